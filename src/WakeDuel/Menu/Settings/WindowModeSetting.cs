using WakeDuel.Engine.Display;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu.Settings;

/// <summary>A window or the whole screen. The change is asked of the window's owner, which carries it out and remembers it.</summary>
public sealed class WindowModeSetting : INavStepperModel
{
    private readonly DisplayMetrics _display;

    public WindowModeSetting(DisplayMetrics display) => _display = display;

    public int Count => 2;

    /// <summary>The mode asked for and not yet carried out counts, so the choice shows at once.</summary>
    public int Index => (_display.PendingWindowRequest?.FullScreen ?? _display.FullScreen) ? 1 : 0;

    public bool IsLocked => false;

    public string NameOf(int index) =>
        KoTextes.GetText(index == 1 ? KoTextes.Textes.Main_Options_FullScreen : KoTextes.Textes.Main_Options_Windowed);

    public void Select(int index) => _display.RequestWindow(new WindowRequest(FullScreen: index == 1));
}
