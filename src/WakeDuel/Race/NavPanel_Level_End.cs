using WakeDuel.UI.Navigation;

namespace WakeDuel.Race;

/// <summary>The panel after the race; its buttons start the race again or leave it.</summary>
public sealed class NavPanel_Level_End : NavPanel
{
    public LevelController? Controller;

    /// <summary>Fills the panel's texts when it opens; the results view sets it.</summary>
    public Action? OnOpened;

    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit)
    {
        if (!forceFromInit) OnOpened?.Invoke();
    }
}
