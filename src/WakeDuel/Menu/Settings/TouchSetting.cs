using WakeDuel.Core;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu.Settings;

/// <summary>The on-screen race controls: left to the game (they come at the first touch or click in a race), on, or off.</summary>
public sealed class TouchSetting : INavStepperModel
{
    public const int Auto = 0;
    public const int On = 1;
    public const int Off = 2;

    private readonly KoOptions _options;

    public TouchSetting(KoOptions options) => _options = options;

    public int Count => 3;

    public int Index => _options.IsTouchAuto ? Auto : _options.TouchEnabled ? On : Off;

    public bool IsLocked => false;

    public string NameOf(int index) => KoTextes.GetText(index switch
    {
        On => KoTextes.Textes.Main_Options_On,
        Off => KoTextes.Textes.Main_Options_Off,
        _ => KoTextes.Textes.Main_Options_Auto,
    });

    public void Select(int index)
    {
        if (index == Auto) _options.SetTouchAuto();
        else _options.SetTouch(index == On);
    }
}
