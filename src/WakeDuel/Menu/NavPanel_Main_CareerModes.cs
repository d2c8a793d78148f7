using System.Numerics;

namespace WakeDuel.Menu;

/// <summary>The play modes: career, a quick race against a bot, a split-screen race for two. They slide in from the right.</summary>
public sealed class NavPanel_Main_CareerModes : NavPanel_Main_Tweened
{
    private bool _prepared;

    /// <summary>Work left for the first time the panel opens (painting its pictures), so the menu's first frame does not wait for it.</summary>
    public event Action? PrepareOnce;

    public bool IsPrepared => _prepared;

    protected override Vector3 EntryFrom => new(50f, 0f, 0f);

    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit)
    {
        if (!_prepared)
        {
            _prepared = true;
            PrepareOnce?.Invoke();
        }
        base.OnSetAsActive(activeButtonIndex, forceFromInit);
    }
}
