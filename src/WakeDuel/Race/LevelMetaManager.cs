using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Persistence;
using WakeDuel.Platform.Analytics;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Hud;

namespace WakeDuel.Race;

/// <summary>
/// Keeps each boat's result of the race (coins, combo steps, finish time and place) and, once the
/// race is over, turns them into rewards: the track record, the career winnings or the split-screen
/// tally, then the saves, with the race hub told when saving starts and how it ended.
/// </summary>
public sealed partial class LevelMetaManager : Component
{
    /// <summary>One ranked boat: its finish position (1 or 2) and its time on the race clock.</summary>
    public readonly record struct BoatResult(BoatLogic Boat, int FinishPosition, float RaceTime);

    /// <summary>The coin counters the collected coins are shown on.</summary>
    public LevelUI_Meta? MetaUI;

    private readonly List<BoatLogic> _boats = new(2);
    private readonly List<BoatResult> _results = new(2);
    private bool _metaUiMissingTold;

    public LevelMetaBoatData Boat1 { get; } = new(1);

    public LevelMetaBoatData Boat2 { get; } = new(2);

    public IReadOnlyList<BoatLogic> Boats => _boats;

    /// <summary>The boats ranked so far, in finishing order.</summary>
    public IReadOnlyList<BoatResult> Results => _results;

    public void InitBoat(BoatLogic boat)
    {
        if (!_boats.Contains(boat)) _boats.Add(boat);
        var data = GetBoatData(boat)!;
        data.Number = boat.BoatNumber;
    }

    /// <summary>The record of <paramref name="boat"/>: boat number 1 has the first, every other boat the second.</summary>
    public LevelMetaBoatData? GetBoatData(BoatLogic? boat)
    {
        if (boat == null) return null;
        return boat.BoatNumber == 1 ? Boat1 : Boat2;
    }

    /// <summary>A boat's rank and time, as the boat reports them when it finishes; a boat is ranked once.</summary>
    public void API_RaceEndTime(BoatLogic boat, float raceTimeTotal, int finishPosition)
    {
        foreach (var r in _results)
            if (ReferenceEquals(r.Boat, boat)) return;
        _results.Add(new BoatResult(boat, finishPosition, raceTimeTotal));
        var data = GetBoatData(boat)!;
        data.RaceTime = raceTimeTotal;
        data.FinishPosition = finishPosition;
    }

    /// <summary>The result of <paramref name="boat"/>, or none when it never finished.</summary>
    public BoatResult? ResultOf(BoatLogic? boat)
    {
        foreach (var r in _results)
            if (ReferenceEquals(r.Boat, boat)) return r;
        return null;
    }

    /// <summary>
    /// Coins a boat picked up, worth the combo factor each. Once the race's rewards are settled a
    /// coin counts nowhere: it would show on the counters and in the summary, but never reach the
    /// winnings or the tally that were already worked out (and are being saved).
    /// </summary>
    public void API_CollectedCoins(int coinsCount, BoatLogic? boat)
    {
        if (coinsCount <= 0 || boat == null || _raceEndDone) return;
        var data = GetBoatData(boat)!;
        int added = coinsCount * ComboCoinsFactor(boat);
        data.Coins += added;
        // The summary line counts the same coins.
        boat.RaceRecord.AddCoins(added);
        if (MetaUI != null)
        {
            MetaUI.API_CoinsUpdate(data.Number, data.Coins, added);
        }
        else if (!_metaUiMissingTold)
        {
            _metaUiMissingTold = true;
            Log.Error("LevelMetaManager: не указан MetaUI; собранные монеты не видны на экране.");
        }
    }

    public void API_ComboDo_Step1(BoatLogic? boat)
    {
        if (GetBoatData(boat) is { } data) data.ComboStep1++;
    }

    public void API_ComboDo_Step2(BoatLogic? boat)
    {
        if (GetBoatData(boat) is { } data) data.ComboStep2++;
    }

    public void API_ComboDo_Step3(BoatLogic? boat)
    {
        if (GetBoatData(boat) is { } data) data.ComboStep3++;
    }

    private static int ComboCoinsFactor(BoatLogic boat) => boat.Combos?.GetComboCoinsFactor() ?? 1;

    /// <summary>
    /// The race is over: once per race, the track record when a player's boat won, the career
    /// winnings or the split-screen tally, the race counted in the statistics, and then the saves.
    /// </summary>
    public void API_OnRaceEnd()
    {
        if (_raceEndDone) return;
        _raceEndDone = true;
        var setUp = RuZuzi.RaceStates;
        var boats = Handbook.BoatsManager;

        var winner = Boat1.FinishPosition == 1 ? Boat1 : Boat2;
        var winnerBoat = winner.Number == 1 ? boats?.Boat1 : boats?.Boat2;
        bool isPlayerWin = winnerBoat != null && winnerBoat.IsPlayer();
        bool hasWinner = winner.FinishPosition == 1;
        if (!hasWinner) Log.Error("LevelMetaManager: гонка закончилась без победителя; рекорд и победа не засчитаны.");

        bool record = false;
        // A time that is not a real finish (no finish reported, a broken clock) must never become the track's record.
        if (isPlayerWin && hasWinner && IsRealTime(winner.RaceTime))
        {
            record = RuZuzi.DataManager.TracksData.SetRecords(setUp.TrackId, winner.RaceTime);
            if (record) Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Track record on {setUp.TrackId}: {winner.RaceTime:0.00} s."));
        }

        switch (setUp.Mode)
        {
            case RaceModes.Carrier:
                MathSave_Career(Boat1, Boat1.FinishPosition == 1);
                break;
            case RaceModes.Split:
                MathSave_Split(Boat1, Boat2);
                break;
        }

        KoAnalytics.API_RaceEnd(isPlayerWin, setUp.Mode == RaceModes.Carrier);
        StartSaving(record, setUp.Mode == RaceModes.Carrier);
    }

    /// <summary>
    /// The winnings wait in the user state until the career scene credits them. Winnings of an
    /// earlier race that still wait are kept: these are added to them rather than written over them.
    /// </summary>
    public void MathSave_Career(LevelMetaBoatData boat, bool isWinner)
    {
        var user = RuZuzi.DataManager.UserState;
        var profits = RuZuzi.RaceStates.Profits;
        int coins = (isWinner ? profits.WinCoins : profits.BoobyCoins) + boat.Coins;
        int xp = isWinner ? profits.WinXP : profits.BoobyXP;
        if (user.IsAfterRace)
        {
            Log.Warn($"The winnings of an earlier career race were still waiting ({user.CoinsAdd} coins, {user.XPAdd} XP); this race's are added to them.");
            user.CoinsAdd += coins;
            user.XPAdd += xp;
        }
        else
        {
            user.CoinsAdd = coins;
            user.XPAdd = xp;
        }
        user.IsAfterRace = true;
        if (user.Tournament.IsActive) user.Tournament.STATE_IsRoundWin = isWinner;
    }

    /// <summary>Both players' coins go to the match tally, and the winner of the race gets one win.</summary>
    public void MathSave_Split(LevelMetaBoatData boat1, LevelMetaBoatData boat2)
    {
        var tally = RuZuzi.RaceStates.SplitTournament;
        tally.Player_1.Coins += boat1.Coins;
        tally.Player_2.Coins += boat2.Coins;
        if (boat1.FinishPosition == 1) tally.Player_1.Wins++;
        else if (boat2.FinishPosition == 1) tally.Player_2.Wins++;
    }

    private static bool IsRealTime(float seconds) => float.IsFinite(seconds) && seconds > 0f;
}
