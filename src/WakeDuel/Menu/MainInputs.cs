using WakeDuel.Inputs;

namespace WakeDuel.Menu;

/// <summary>
/// The main menu's keys: the "UI" map relayed to its navigator every frame, except while a screen
/// reads the raw devices itself (the controls screen waiting for a key to bind). The keys of
/// those frames are dropped, not kept for later: the key that binds must not also press a button.
/// </summary>
public sealed class MainInputs : GameInputs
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
