using WakeDuel.Engine.Input;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Inputs;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Menu.Controls;

/// <summary>
/// The controls screen: a tab for each keyboard player and each pad slot, every action of the
/// tab with its three places, and under them what the last rebinding did and what the bindings
/// as they stand warn about. Pressing a place waits for the control to put there; a control that
/// would collide is refused with the reason. The keyboard tabs set how steering keys ramp in, the
/// pad tabs which player the pad drives in split screen.
/// </summary>
public sealed class NavPanel_Controls : NavPanel
{
    public static readonly Color Good = Color.FromHex("#7CE3A0");
    public static readonly Color Bad = Color.FromHex("#FF8A7A");

    public NavButton[] Tabs = [];
    public NavButton? OptionButton;
    public NavButton[,] Cells = new NavButton[0, 0];
    public Label[] RowLabels = [];
    public Label? DeviceLabel;
    public Label? StatusLabel;
    public Label? WarningsLabel;
    public NavButton? ResetButton;
    public NavButton? BackButton;

    /// <summary>Where the menu keys wait while a control is captured; set by the scene.</summary>
    public MainInputs? Inputs;

    private readonly ControlsCapture _capture = new();
    private ControlProfile _profile = ControlProfile.Player1;
    private readonly string?[] _shownPadNames = new string?[InputDevices.MaxGamepads];
    private int _shownVersion = -1;

    public ControlProfile Profile => _profile;

    public ControlsCapture Capture => _capture;

    public string StatusText => StatusLabel?.Text ?? "";

    public string WarningsText => WarningsLabel?.Text ?? "";

    private ControlSettings Settings => ControlSettings.Of(Runtime);

    private InputDevices Devices => Runtime.InputDevices;

    /// <summary>Opens the screen over the current panel; Back and Esc return to it (or to <paramref name="returnTo"/>).</summary>
    public void API_Open(NavPanel? returnTo = null)
    {
        var navigator = Navigator;
        if (navigator == null) return;
        PanelPrev = returnTo ?? navigator.CurrentPanel ?? PanelPrev;
        SetStatus("", Color.White);
        navigator.API_SetActiveByPanel(this);
    }

    public override void Init(NavNavigator navigator)
    {
        base.Init(navigator);
        if (Inputs != null) Inputs.HoldKeys = () => _capture.HoldsKeys(Devices);
        else Log.Error("Экран управления без MainInputs: клавиша, которую назначают, нажмёт и кнопку меню.");
        ShowProfile(ControlProfile.Player1);
    }

    public void Action_Tab(ControlProfile profile)
    {
        _capture.Cancel(Devices);
        SetStatus("", Color.White);
        ShowProfile(profile);
    }

    public void Action_Cell(int row, int slot)
    {
        var actions = ControlCatalogue.ActionsOf(_profile);
        if (row >= actions.Count) return;
        var action = actions[row];
        _capture.Begin(_profile, action, slot, Devices);
        string name = ControlHints.ActionName(action);
        SetStatus(_profile.IsPad()
            ? Fill(KoTextes.Textes.Controls_WaitPad, name, (_profile.PadIndex() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
            : Fill(KoTextes.Textes.Controls_Wait, name), MenuWidgets.Highlight);
    }

    /// <summary>The keyboard tabs: the next steering response; the pad tabs: the next player the pad drives.</summary>
    public void Action_Option()
    {
        if (_profile.IsPad())
        {
            int pad = _profile.PadIndex();
            Settings.SetPadPlayer(pad, (Settings.GetPadPlayer(pad) + 1) % 3);
        }
        else
        {
            Settings.SetSteerResponse((Settings.SteerResponse + 1) % (SteerResponses.Softest + 1));
        }
        Refresh();
    }

    public void Action_Reset()
    {
        _capture.Cancel(Devices);
        Settings.ResetToDefaults();
        SetStatus(KoTextes.GetText(KoTextes.Textes.Controls_ResetDone), Good);
        Refresh();
    }

    /// <summary>Back to where the screen was opened from (Esc does the same through the panel).</summary>
    public void Action_Back()
    {
        _capture.Cancel(Devices);
        API_GoToBack();
    }

    /// <summary>What a rebinding says: done, or why it was refused.</summary>
    public static string Describe(RebindResult result, ControlProfile profile, ControlAction action, PadFamily family)
    {
        string control = ControlHints.Describe(result.Control, family);
        return result.Outcome switch
        {
            RebindOutcome.Done or RebindOutcome.Unchanged => Fill(KoTextes.Textes.Controls_Done, ControlHints.ActionName(action), control),
            RebindOutcome.Collision => Fill(KoTextes.Textes.Controls_Refused_Collision, control, Place(result.OtherProfile, result.OtherAction)),
            RebindOutcome.Reserved => Fill(KoTextes.Textes.Controls_Refused_Reserved, control),
            _ => Fill(KoTextes.Textes.Controls_Refused_WrongKind, control),
        };
    }

    /// <summary>One warning as a line of text.</summary>
    public static string Describe(ControlWarning warning, PadFamily family) => warning.Kind == ControlWarningKind.Ghosting
        ? Fill(KoTextes.Textes.Controls_Warn_Ghost, ControlHints.Describe(warning.Control, family), ControlHints.Describe(warning.OtherControl, family))
        : Fill(KoTextes.Textes.Controls_Warn_Collision, ControlHints.Describe(warning.Control, family),
            Place(warning.ProfileA, warning.ActionA), Place(warning.ProfileB, warning.ActionB));

    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit) => Refresh();

    protected override void OnSetAsDisabled(bool force, bool notHide) => _capture.Cancel(Devices);

    protected override void OnLanguageChanged(GameLanguages language)
    {
        _shownVersion = -1;
        Refresh();
    }

    protected override void OnUpdateDo()
    {
        if (IsDisabled) return;
        if (_capture.IsWaiting && _capture.Poll(Devices, out var control)) Captured(control);
        if (Settings.Version != _shownVersion || PadsChanged()) Refresh();
    }

    private void Captured(BoundControl control)
    {
        if (control.IsNone)
        {
            SetStatus(KoTextes.GetText(KoTextes.Textes.Controls_Cancelled), Color.White);
            return;
        }
        var (profile, action, slot) = (_capture.Profile, _capture.Action, _capture.Slot);
        var result = Settings.TryRebind(profile, action, slot, control);
        SetStatus(Describe(result, profile, action, FamilyOf(profile)), result.Applied ? Good : Bad);
        if (!result.Applied) Navigator?.PlaySound_Bad();
        Refresh();
    }

    private void ShowProfile(ControlProfile profile)
    {
        _profile = profile;
        var actions = ControlCatalogue.ActionsOf(profile);
        int rows = RowLabels.Length;
        for (int row = 0; row < rows; row++)
        {
            bool used = row < actions.Count;
            RowLabels[row].Owner.SetActive(used);
            for (int slot = 0; slot < Cells.GetLength(1); slot++)
            {
                if (used) Cells[row, slot].API_JustShow();
                else Cells[row, slot].API_JustHide();
            }
        }
        ControlsPanelLinks.Link(this, actions.Count);
        Refresh();
    }

    private void Refresh()
    {
        var settings = Settings;
        _shownVersion = settings.Version;
        for (int pad = 0; pad < _shownPadNames.Length; pad++) _shownPadNames[pad] = PadName(pad);
        var family = FamilyOf(_profile);
        var actions = ControlCatalogue.ActionsOf(_profile);
        for (int row = 0; row < RowLabels.Length && row < actions.Count; row++)
        {
            RowLabels[row].Text = ControlHints.ActionName(actions[row]);
            for (int slot = 0; slot < Cells.GetLength(1); slot++)
                CaptionOf(Cells[row, slot]).Text = ControlHints.Describe(settings.Get(_profile, actions[row], slot), family);
        }
        for (int i = 0; i < Tabs.Length && i < ControlCatalogue.Profiles.Count; i++)
        {
            var p = ControlCatalogue.Profiles[i];
            CaptionOf(Tabs[i]).Text = TabName(p);
            Tabs[i].WrapperTr!.Owner.GetComponent<Image>()!.Color = p == _profile ? MenuWidgets.ButtonFace : MenuWidgets.ButtonQuiet;
        }
        if (DeviceLabel != null) DeviceLabel.Text = DeviceText(_profile);
        if (OptionButton != null) CaptionOf(OptionButton).Text = OptionText(settings);
        if (WarningsLabel != null)
            WarningsLabel.Text = string.Join("\n", settings.Warnings().Take(2).Select(w => Describe(w, PadFamily.Generic)));
    }

    private string OptionText(ControlSettings settings)
    {
        if (!_profile.IsPad())
            return KoTextes.GetText(KoTextes.Textes.Controls_Response) + ": " + KoTextes.GetText(KoTextes.Textes.Controls_Response_0 + settings.SteerResponse);
        int player = settings.GetPadPlayer(_profile.PadIndex());
        string who = player == ControlSettings.PadAuto ? KoTextes.GetText(KoTextes.Textes.Controls_PadPlayer_Auto)
            : KoTextes.GetText(player == 1 ? KoTextes.Textes.Controls_Player1 : KoTextes.Textes.Controls_Player2);
        return KoTextes.GetText(KoTextes.Textes.Controls_PadPlayer) + ": " + who;
    }

    private string DeviceText(ControlProfile profile)
    {
        if (!profile.IsPad()) return KoTextes.GetText(KoTextes.Textes.Controls_KeyboardNote);
        string? name = PadName(profile.PadIndex());
        return TabName(profile) + ": " + (name ?? KoTextes.GetText(KoTextes.Textes.Controls_PadNone));
    }

    private static string TabName(ControlProfile profile) => profile switch
    {
        ControlProfile.Player1 => KoTextes.GetText(KoTextes.Textes.Controls_Player1),
        ControlProfile.Player2 => KoTextes.GetText(KoTextes.Textes.Controls_Player2),
        _ => Fill(KoTextes.Textes.Controls_Pad, (profile.PadIndex() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
    };

    private static string Place(ControlProfile profile, ControlAction action) => TabName(profile) + " · " + ControlHints.ActionName(action);

    private string? PadName(int pad)
    {
        var g = Devices.GetGamepad(pad);
        return g.Connected ? (g.Name.Length > 0 ? g.Name : "?") : null;
    }

    private bool PadsChanged()
    {
        for (int pad = 0; pad < _shownPadNames.Length; pad++)
        {
            var g = Devices.GetGamepad(pad);
            string? now = g.Connected ? (g.Name.Length > 0 ? g.Name : "?") : null;
            if (now != _shownPadNames[pad]) return true;
        }
        return false;
    }

    private PadFamily FamilyOf(ControlProfile profile) => profile.IsPad() ? PadGlyphs.FamilyOf(Devices.GetGamepad(profile.PadIndex()).Name) : PadFamily.Generic;

    private void SetStatus(string text, Color color)
    {
        if (StatusLabel == null) return;
        StatusLabel.Text = text;
        StatusLabel.Color = color;
    }

    private static Label CaptionOf(NavButton button) => button.RefTextTitle!.TextRef!;

    /// <summary>Fills {0}, {1} … of a catalogue text; a translation that lost a place shows what it has, never throws.</summary>
    public static string Fill(KoTextes.Textes id, params string[] values)
    {
        string text = KoTextes.GetText(id);
        for (int i = 0; i < values.Length; i++) text = text.Replace("{" + i + "}", values[i], StringComparison.Ordinal);
        return text;
    }
}
