using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;
using WakeDuel.Localisation;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Bots;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Race.Results;

/// <summary>
/// Fills the end panel when it opens: both boats in finishing order with their times ("did not
/// finish" for a boat that never crossed the line, until it does) and, in split screen, the
/// match's score and coins. Unattended (<see cref="BotDrivers.PressesAgain"/>) it presses "Again"
/// by itself after a few seconds, so races run back to back without anyone at the keys.
/// </summary>
public sealed class RaceResultsPanel : Component
{
    public const float AutoAgainSecondsDefault = 3f;

    public NavPanel_Level_End? Panel;
    /// <summary>Boat 1's and boat 2's rows; the winner's sits on top (<see cref="RowTopY"/>), the other under it.</summary>
    public Label? Name1Label, Time1Label, Name2Label, Time2Label;
    public RectTransform? Row1, Row2;
    public float RowTopY = 40f, RowBottomY = -40f;
    public SceneObject? TallyRef;
    public Label? TallyLabel, TallyCoinsLabel, MatchWonLabel;
    public NavButton? AgainButton;
    public float AutoAgainSeconds = AutoAgainSecondsDefault;

    private float _shownFor;
    private bool _autoPressed;
    private int _filledResults = -1;

    public bool IsShown => Panel is { IsDisabled: false } && Panel.Navigator is { IsShutdown: false };

    /// <summary>Called when the panel opens.</summary>
    public void Fill()
    {
        _shownFor = 0f;
        Refresh();
        FillTally();
    }

    private void Refresh()
    {
        var boats = Handbook.BoatsManager;
        var meta = Handbook.MetaManager;
        BoatLogic? boat1 = boats?.Boat1, boat2 = boats?.Boat2;
        bool split = RuZuzi.RaceStates.IsSplitScreen;
        string name1 = split ? PlayerName(1) : KoTextes.GetText(KoTextes.Textes.Level_End_You);
        string name2 = split ? PlayerName(2) : KoTextes.GetText(KoTextes.Textes.Level_End_Rival);
        var r1 = meta?.ResultOf(boat1);
        var r2 = meta?.ResultOf(boat2);
        _filledResults = meta?.Results.Count ?? 0;
        bool secondWon = r2 is { FinishPosition: 1 };
        Set(Name1Label, (secondWon ? "2. " : "1. ") + name1);
        Set(Name2Label, (secondWon ? "1. " : "2. ") + name2);
        Set(Time1Label, TimeText(r1));
        Set(Time2Label, TimeText(r2));
        PlaceRow(Row1, secondWon ? RowBottomY : RowTopY);
        PlaceRow(Row2, secondWon ? RowTopY : RowBottomY);
    }

    private static void PlaceRow(RectTransform? row, float y)
    {
        if (row != null) row.AnchoredPosition = new System.Numerics.Vector2(row.AnchoredPosition.X, y);
    }

    private void FillTally()
    {
        var setUp = RuZuzi.RaceStates;
        TallyRef?.SetActive(setUp.IsSplitScreen);
        if (!setUp.IsSplitScreen) return;
        var tally = setUp.SplitTournament;
        Set(TallyLabel, KoTextes.FormatText(KoTextes.Textes.Level_End_MatchScore, tally.Player_1.Wins, tally.Player_2.Wins));
        Set(TallyCoinsLabel, KoTextes.FormatText(KoTextes.Textes.Level_End_MatchCoins, tally.Player_1.Coins, tally.Player_2.Coins));
        string matchWon = "";
        if (tally.IsTournamentEnd())
            matchWon = KoTextes.FormatText(KoTextes.Textes.Level_End_MatchWon, PlayerName(tally.Player_1.Wins >= tally.TotalWins ? 1 : 2));
        Set(MatchWonLabel, matchWon);
    }

    protected override void Update()
    {
        // The loser may still coast through the gate while the panel is up: its time shows then.
        if (IsShown && Handbook.MetaManager is { } meta && meta.Results.Count != _filledResults) Refresh();
        if (!BotDrivers.PressesAgain || _autoPressed || !IsShown || Panel == null || AgainButton == null) return;
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor < AutoAgainSeconds) return;
        _autoPressed = true;
        Panel.API_SetActiveByBtn(AgainButton);
        Panel.API_OnKeySuccess();
    }

    private static string TimeText(LevelMetaManager.BoatResult? result) =>
        result is { } r
            ? StringHelper.GetTimeStringBySecondsToMinutesSecondsMilliseconds(r.RaceTime)
            : KoTextes.GetText(KoTextes.Textes.Level_End_NotFinished);

    private static string PlayerName(int n) => KoTextes.FormatText(KoTextes.Textes.Level_End_Player, n);

    private static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
