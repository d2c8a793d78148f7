using System.Globalization;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Bots;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Race.Results;

/// <summary>
/// Fills the end panel when it opens: who won and both boats' times ("did not finish" for a boat
/// that never crossed the line, until it does). Unattended (<see cref="BotDrivers.PressesAgain"/>) it
/// presses "Again" by itself after a few seconds, so races run back to back without anyone at the keys.
/// </summary>
public sealed class RaceResultsPanel : Component
{
    public const float AutoAgainSecondsDefault = 3f;

    public NavPanel_Level_End? Panel;
    public Label? TitleLabel;
    public Label? Name1Label, Time1Label, Name2Label, Time2Label;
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
    }

    private void Refresh()
    {
        var boats = Handbook.BoatsManager;
        var meta = Handbook.MetaManager;
        BoatLogic? boat1 = boats?.Boat1, boat2 = boats?.Boat2;
        bool split = RuZuzi.RaceStates.Mode == RaceModes.Split;
        string name1 = split ? PlayerName(1) : KoTextes.GetText(KoTextes.Textes.Level_End_You);
        string name2 = split ? PlayerName(2) : KoTextes.GetText(KoTextes.Textes.Level_End_Rival);
        var r1 = meta?.ResultOf(boat1);
        var r2 = meta?.ResultOf(boat2);
        _filledResults = meta?.Results.Count ?? 0;
        int winner = r1 is { FinishPosition: 1 } ? 1 : r2 is { FinishPosition: 1 } ? 2 : 0;

        if (TitleLabel != null)
        {
            TitleLabel.Text = split
                ? KoTextes.FormatText(KoTextes.Textes.Level_End_PlayerWins, winner == 2 ? name2 : name1)
                : KoTextes.GetText(winner == 1 ? KoTextes.Textes.Level_End_Won : KoTextes.Textes.Level_End_Lost);
        }
        Set(Name1Label, (winner == 1 ? "1. " : "2. ") + name1);
        Set(Name2Label, (winner == 1 ? "2. " : "1. ") + name2);
        Set(Time1Label, TimeText(r1));
        Set(Time2Label, TimeText(r2));
    }

    /// <summary>A race time as minutes, seconds and hundredths: "1:07.25".</summary>
    public static string FormatTime(float seconds)
    {
        if (seconds < 0f || float.IsNaN(seconds)) seconds = 0f;
        int hundredths = (int)MathF.Round(seconds * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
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
        result is { } r ? FormatTime(r.RaceTime) : KoTextes.GetText(KoTextes.Textes.Level_End_NotFinished);

    private static string PlayerName(int n) =>
        KoTextes.FormatText(KoTextes.Textes.Level_End_Player, n);

    private static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
