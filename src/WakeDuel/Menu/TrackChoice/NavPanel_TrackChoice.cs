using System.Globalization;
using WakeDuel.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Storage;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Persistence;
using WakeDuel.Tables;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Menu.TrackChoice;

/// <summary>
/// The track choice before a quick race or a split-screen match: every track of the roster, a
/// page at a time, with its best time from the save and its length; a player's track that
/// failed its checks is listed with what is wrong and cannot be started. Pressing a track
/// remembers it for the mode and hands it to whoever opened the choice.
/// </summary>
public sealed class NavPanel_TrackChoice : NavPanel
{
    public const int RowsPerPage = 6;

    public static readonly Color Broken = Color.FromHex("#FF8A7A");

    public NavButton[] Rows = [];
    public Label[] RowDetails = [];
    public Label? ModeLabel;
    public Label? StatusLabel;
    public Label? PageLabel;
    public NavButton? PrevButton;
    public NavButton? NextButton;
    public NavButton? BackButton;

    /// <summary>Hides the logo while the choice is up: it needs the whole screen.</summary>
    public MainController? Controller;

    /// <summary>Lays the card out for this many rows: as many as a page of the list holds.</summary>
    public Action<int>? OnRowsShown;

    /// <summary>The colour of a sound track's best time and length.</summary>
    public Color DetailColour = MenuWidgets.Hint;

    private RaceModes _mode;
    private Action<TracksIds>? _start;
    private IReadOnlyList<TrackEntry> _entries = [];
    private int _page;
    private NavButton? _shownFor;

    public RaceModes Mode => _mode;

    public int Page => _page;

    public int PageCount => Math.Max(1, (_entries.Count + RowsPerPage - 1) / RowsPerPage);

    public IReadOnlyList<TrackEntry> Entries => _entries;

    public string StatusText => StatusLabel?.Text ?? "";

    /// <summary>The track under the highlight, or null on the page and back buttons.</summary>
    public TrackEntry? Highlighted => RowOf(ActiveButton) is int row ? EntryAt(row) : null;

    /// <summary>
    /// Opens the choice for <paramref name="mode"/> over the current panel, on the track last chosen
    /// for it; <paramref name="start"/> gets the track the player presses. Back and Esc return to
    /// <paramref name="returnTo"/> (the current panel when null) and start nothing.
    /// </summary>
    public void API_Open(RaceModes mode, Action<TracksIds> start, NavPanel? returnTo = null)
    {
        var navigator = Navigator;
        if (navigator == null)
        {
            Log.Error("Выбор трассы открыт до того, как его панель получила навигатор.");
            return;
        }
        _mode = mode;
        _start = start;
        PanelPrev = returnTo ?? navigator.CurrentPanel ?? PanelPrev;
        var roster = TrackRoster.Current;
        _entries = roster.Entries;
        var remembered = TrackChoiceMemory.Get(mode, roster, Preferences.Shared);
        int index = Math.Max(0, IndexOf(remembered));
        _page = index / RowsPerPage;
        // Every page keeps the height of a full one, so Back does not jump as the pages turn.
        OnRowsShown?.Invoke(Math.Min(Rows.Length, _entries.Count));
        navigator.API_SetActiveByPanel(this);
        ShowPage();
        API_SetActiveByBtn(Rows[index % RowsPerPage]);
        ShowHighlighted();
    }

    /// <summary>A row pressed: a sound track starts, a broken one says why it cannot.</summary>
    public void Action_Row(int row)
    {
        var entry = EntryAt(row);
        if (entry == null) return;
        if (!entry.CanRace)
        {
            SetStatus(Fill(KoTextes.Textes.Tracks_Choice_CannotRace, entry.Problem!), Broken);
            Navigator?.PlaySound_Bad();
            return;
        }
        TrackChoiceMemory.Set(_mode, entry.Id, Preferences.Shared);
        var start = _start;
        if (start == null)
        {
            Log.Error("Выбор трассы открыт без того, кто начнёт гонку.");
            return;
        }
        start(entry.Id);
    }

    public void Action_Page(int step)
    {
        int next = Math.Clamp(_page + step, 0, PageCount - 1);
        if (next == _page) return;
        _page = next;
        ShowPage();
    }

    public void Action_Back() => API_GoToBack();

    /// <summary>A best time as the choice shows it: "1:23.45".</summary>
    public static string FormatTime(float seconds)
    {
        int whole = (int)MathF.Floor(seconds);
        int hundredths = Math.Min(99, (int)MathF.Round((seconds - whole) * 100f));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}.{hundredths:00}");
    }

    /// <summary>The best time on <paramref name="id"/> in the save, or null when there is none yet.</summary>
    public static float? BestTime(TracksData? records, TracksIds id)
    {
        var item = records?.Tracks?.Get(i => i.Id == id);
        return item != null && item.RecordTime < TrackItem.NoRecordTime && item.RecordTime > 0f ? item.RecordTime : null;
    }

    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit) => Controller?.API_LogoCanvasHide();

    // The captions are written here, not by the catalogue: a language change would blank them.
    protected override void OnLanguageChanged(GameLanguages language) => ShowPage();

    protected override void OnUpdateDo()
    {
        if (!IsDisabled && !ReferenceEquals(ActiveButton, _shownFor)) ShowHighlighted();
    }

    private void ShowPage()
    {
        var records = RuZuzi.DataManager.TracksData;
        for (int row = 0; row < Rows.Length; row++)
        {
            var entry = EntryAt(row);
            if (entry == null)
            {
                Rows[row].API_JustHide();
                continue;
            }
            Rows[row].API_JustShow();
            CaptionOf(Rows[row]).Text = entry.DisplayName;
            var detail = RowDetails[row];
            detail.Text = DetailOf(entry, records);
            detail.Color = entry.CanRace ? DetailColour : Broken;
        }
        // The page buttons show arrows; a caption left to the catalogue would read "NOP".
        if (PrevButton != null) CaptionOf(PrevButton).Text = "";
        if (NextButton != null) CaptionOf(NextButton).Text = "";
        bool pages = PageCount > 1;
        foreach (var b in new[] { PrevButton, NextButton })
        {
            if (b == null) continue;
            if (pages) b.API_JustShow();
            else b.API_JustHide();
        }
        if (PageLabel != null) PageLabel.Text = pages ? $"{_page + 1} / {PageCount}" : "";
        if (ModeLabel != null) ModeLabel.Text = KoTextes.GetText(_mode == RaceModes.Split ? KoTextes.Textes.Main_Main_SplitScreen : KoTextes.Textes.Main_Main_QuickRace);
        Link();
        if (!IsDisabled && (ActiveButton == null || ActiveButton.IsHided)) API_SetActiveByBtn(Rows[0]);
        _shownFor = null;
    }

    private void ShowHighlighted()
    {
        _shownFor = ActiveButton;
        var entry = Highlighted;
        if (entry is { CanRace: false }) SetStatus(Fill(KoTextes.Textes.Tracks_Choice_CannotRace, entry.Problem!), Broken);
        else if (entry is { IsPlayerTrack: true }) SetStatus(Fill(KoTextes.Textes.Tracks_Choice_Player, entry.Key), DetailColour);
        else SetStatus("", Color.White);
    }

    private static string DetailOf(TrackEntry entry, TracksData? records)
    {
        if (!entry.CanRace) return KoTextes.GetText(KoTextes.Textes.Tracks_Choice_Broken);
        string best = BestTime(records, entry.Id) is { } t
            ? Fill(KoTextes.Textes.Tracks_Choice_Best, FormatTime(t))
            : KoTextes.GetText(KoTextes.Textes.Tracks_Choice_NoBest);
        if (entry.Length <= 0f) return best;
        string km = (entry.Length / 1000f).ToString("0.0", CultureInfo.InvariantCulture);
        return best + " · " + Fill(KoTextes.Textes.Tracks_Choice_Length, km);
    }

    // Rows top to bottom, the last shown one down to the buttons under them; the page buttons beside Back.
    private void Link()
    {
        int shown = 0;
        while (shown < Rows.Length && EntryAt(shown) != null) shown++;
        var back = BackButton!;
        for (int row = 0; row < Rows.Length; row++)
        {
            Rows[row].NeighborUp = row > 0 ? Rows[row - 1] : null;
            Rows[row].NeighborDown = row < shown - 1 ? Rows[row + 1] : back;
            Rows[row].NeighborLeft = PageCount > 1 ? PrevButton : null;
            Rows[row].NeighborRight = PageCount > 1 ? NextButton : null;
        }
        var last = Rows[Math.Max(0, shown - 1)];
        back.NeighborUp = last;
        back.NeighborLeft = PageCount > 1 ? PrevButton : null;
        back.NeighborRight = PageCount > 1 ? NextButton : null;
        if (PrevButton != null)
        {
            PrevButton.NeighborUp = last;
            PrevButton.NeighborRight = back;
            PrevButton.NeighborLeft = null;
        }
        if (NextButton != null)
        {
            NextButton.NeighborUp = last;
            NextButton.NeighborLeft = back;
            NextButton.NeighborRight = null;
        }
    }

    private TrackEntry? EntryAt(int row)
    {
        int i = _page * RowsPerPage + row;
        return row >= 0 && row < Rows.Length && i < _entries.Count ? _entries[i] : null;
    }

    private int? RowOf(NavButton? button)
    {
        for (int row = 0; row < Rows.Length; row++)
            if (ReferenceEquals(Rows[row], button)) return row;
        return null;
    }

    private int IndexOf(TracksIds id)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Id == id) return i;
        return -1;
    }

    private void SetStatus(string text, Color color)
    {
        if (StatusLabel == null) return;
        StatusLabel.Text = text;
        StatusLabel.Color = color;
    }

    private static Label CaptionOf(NavButton button) => button.RefTextTitle!.TextRef!;

    /// <summary>Fills {0}, {1} … of a catalogue text; a translation that lost a place shows what it has, never throws.</summary>
    private static string Fill(KoTextes.Textes id, params string[] values)
    {
        string text = KoTextes.GetText(id);
        for (int i = 0; i < values.Length; i++) text = text.Replace("{" + i + "}", values[i], StringComparison.Ordinal);
        return text;
    }
}
