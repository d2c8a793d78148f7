using WakeDuel.Inputs;

namespace WakeDuel.Menu;

/// <summary>
/// The main menu's keys: the "UI" map relayed to its navigator every frame, except while the
/// controls screen waits for a key to bind. The key that binds must not also press the button
/// under the highlight, so the keys of those frames are dropped, not kept for later.
/// </summary>
public sealed class MainInputs : UIInputs
{
    /// <summary>Set while something reads the raw devices and the menu keys must not act.</summary>
    public Func<bool>? HoldKeys;

    protected override bool RelaysKeys => HoldKeys?.Invoke() != true;

    protected override void Update()
    {
        if (RelaysKeys)
        {
            base.Update();
            return;
        }
        IsSuccessKeyPressed();
        IsEscKeyPressed();
        UIMoveReset();
    }
}
