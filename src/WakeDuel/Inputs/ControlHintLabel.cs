using WakeDuel.Engine.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;

namespace WakeDuel.Inputs;

/// <summary>
/// A label that shows a control hint: a catalogue text whose places {0}, {1}, … take the hints of
/// <see cref="Actions"/> for the device in use. It rewrites the text only when the device, the
/// language or a binding changed, so an idle frame costs a few comparisons and no garbage.
/// </summary>
public sealed class ControlHintLabel : Component
{
    public Label? Target;
    public KoTextes.Textes Template;
    public ControlAction[] Actions = [];

    /// <summary>Player 1 or 2; alone, one player's hint lists both players' keys.</summary>
    public int Player = 1;

    public bool Alone = true;

    /// <summary>Whose device the hint is for; the device last used when not set.</summary>
    public Func<InputDevice>? Device;

    private InputDevice? _shownDevice;
    private string? _shownPadName;
    private GameLanguages _shownLanguage;
    private int _shownVersion = -1;
    private int _shownPlayer;
    private bool _shownAlone;

    /// <summary>The text as last written.</summary>
    public string Text => Target?.Text ?? "";

    /// <summary>Writes the text now if anything it depends on changed.</summary>
    public void Refresh()
    {
        if (Target == null) return;
        var settings = ControlSettings.Of(Runtime);
        var device = Device?.Invoke() ?? ControlHints.LastUsedDevice(Runtime.InputDevices);
        string? padName = (device as Gamepad)?.Name;
        var language = KoTextes.Lng;
        // Whose keys and how many players' may change once the race knows whether it is split.
        if (device == _shownDevice && padName == _shownPadName && language == _shownLanguage && settings.Version == _shownVersion
            && Player == _shownPlayer && Alone == _shownAlone) return;
        _shownDevice = device;
        _shownPadName = padName;
        _shownLanguage = language;
        _shownVersion = settings.Version;
        _shownPlayer = Player;
        _shownAlone = Alone;
        string text = KoTextes.GetText(Template);
        for (int i = 0; i < Actions.Length; i++)
            text = text.Replace("{" + i + "}", ControlHints.For(settings, device, Actions[i], Player, Alone), StringComparison.Ordinal);
        Target.Text = text;
    }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();
}
