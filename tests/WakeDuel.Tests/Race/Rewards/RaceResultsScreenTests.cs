using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Helpers;
using WakeDuel.Persistence;
using WakeDuel.Tables;
using WakeDuel.Engine.Logging;
using WakeDuel.Localisation;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Hud;
using WakeDuel.Race.Results;
using WakeDuel.Race.Start;
using Block = WakeDuel.Persistence.DataManager.BlocksToSave;

namespace WakeDuel.Tests.Race.Rewards;

/// <summary>The results screen as the players meet it: who won, the sound, the cards, the banner and the saving notice.</summary>
public sealed class RaceResultsScreenTests : RewardsTestBase
{
    public static TheoryData<RaceModes, int, bool, string, string> Endings => new()
    {
        // mode, winner → win sound, card 1 as, card 2 as ("-" for no card)
        { RaceModes.Single, 1, true, "winner", "-" },
        { RaceModes.Single, 2, false, "loser", "-" },
        { RaceModes.Split, 1, true, "winner", "loser" },
        { RaceModes.Split, 2, true, "loser", "winner" },
        { RaceModes.Carrier, 2, false, "loser", "-" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_results_play_the_sound_of_the_outcome_and_fill_a_card_for_each_player(RaceModes mode, int winner, bool winSound,
        string card1, string card2)
    {
        RaceOf(mode);
        Meta.API_CollectedCoins(9, Boat(1));
        Meta.API_CollectedCoins(4, Boat(2));
        Finish(Boat(winner));
        WaitForEndPanel();
        Host.RunSeconds(1.0);

        var sounds = Handbook.Sounds!;
        Assert.Same(winSound ? sounds.AudioFinishWin : sounds.AudioFinishLose, sounds.LastFinishClip);
        Assert.NotNull(sounds.LastFinishClip);
        var results = Find<LevelUI_WinnerLoosers>()!;
        AssertCard(results.BoatBlockPlayer1!, card1, "9", Boat(1));
        AssertCard(results.BoatBlockPlayer2!, card2, "4", Boat(2));
        // The banner is the player's own moment: never over the two views of split screen.
        Assert.Equal(mode != RaceModes.Split && winner == 1, results.IsBestShown);
        string headline = mode == RaceModes.Split
            ? KoTextes.FormatText(KoTextes.Textes.Level_End_PlayerWins, KoTextes.FormatText(KoTextes.Textes.Level_End_Player, winner))
            : KoTextes.GetText(winner == 1 ? KoTextes.Textes.Level_End_Won : KoTextes.Textes.Level_End_Lost);
        Assert.Equal(headline, results.HeadlineText!.Text);
        Assert.Equal(mode == RaceModes.Split ? KoTextes.GetText(KoTextes.Textes.Level_End_Round) + " #1" : "", results.FinishRoundTitleText!.Text);
    }

    private static void AssertCard(LevelUI_WinnerLoosers_PlayerBlock card, string role, string coins, BoatLogic boat)
    {
        if (role == "-")
        {
            Assert.True(card.IsDisabled);
            Assert.False(card.IsFilled);
            Assert.False(card.Owner.ActiveSelf);
            return;
        }
        Assert.True(card.Owner.ActiveInHierarchy);
        Assert.Equal(1f, card.Alpha);
        Assert.Equal(role == "winner", card.IsWinner);
        Assert.Equal(role == "winner", card.RefTimer!.ActiveSelf);
        if (role == "winner") Assert.Equal(StringHelper.GetTimeStringBySecondsToMinutesSecondsMilliseconds(boat.RaceFinishTime), card.TimerText!.Text);
        Assert.Equal(coins, card.CoinsText!.Text);
        Assert.Equal(RuZuzi.RaceStates.Mode == RaceModes.Carrier, card.RefProfit!.ActiveSelf);
    }

    [Fact]
    public void The_saving_notice_shows_while_a_save_outlasts_the_appear_animation_and_never_when_the_save_ends_first()
    {
        RaceOf(RaceModes.Single);
        var results = Find<LevelUI_WinnerLoosers>()!;
        Storage.Hold();
        Finish(Boat(1));
        Host.RunSeconds(1.5);
        Assert.Equal(SavingStates.Saving, Meta.SaveState);
        Assert.True(results.IsSavingNoticeShown);
        Assert.Equal(KoTextes.GetText(KoTextes.Textes.Level_End_Saving), results.SavingText!.Text);
        Assert.False(Find<MachineUI>()!.IsEndPanelOpened);

        Storage.Release();
        WaitForEndPanel();
        Assert.False(results.IsSavingNoticeShown);
    }

    [Fact]
    public void A_save_that_ends_before_the_cards_show_never_shows_the_notice()
    {
        RaceOf(RaceModes.Single);
        var results = Find<LevelUI_WinnerLoosers>()!;
        Finish(Boat(2));
        bool everShown = false;
        Assert.True(RunUntilSaved(() =>
        {
            everShown |= results.IsSavingNoticeShown;
            return Find<MachineUI>()!.IsEndPanelOpened;
        }, 400));
        Assert.Equal(SavingStates.SaveEnd, Meta.SaveState);
        Assert.False(everShown);
    }

    public static TheoryData<RaceModes> FailingModes => new() { RaceModes.Single, RaceModes.Carrier };

    [Theory]
    [MemberData(nameof(FailingModes))]
    public void A_storage_that_cannot_write_ends_in_the_not_saved_notice_and_leaves_the_files_on_disk_alone(RaceModes mode)
    {
        RaceOf(mode);
        // An earlier save the player already has.
        RuZuzi.DataManager.TracksData.SetRecords(TracksIds.Test, 999f);
        RuZuzi.DataManager.UserState.Coins = 1234;
        RuZuzi.DataManager.SaveGameTracksOnly(null);
        RuZuzi.DataManager.SaveGame(0, null);
        var before = Directory.GetFiles(DataFolder).Order().Select(f => (f, Convert.ToHexString(File.ReadAllBytes(f)))).ToArray();
        Storage.FailSaves = true;
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning && message.Contains("could not be saved", StringComparison.Ordinal)) lock (warnings) warnings.Add(message);
        }
        Log.AddListener(Listen);
        try
        {
            Finish(Boat(1));
            WaitForEndPanel();
            Host.RunSeconds(1.0);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }

        Assert.Equal("SaveEnd not saved", Events[^1]);
        Assert.False(Meta.IsSaved);
        var results = Find<LevelUI_WinnerLoosers>()!;
        Assert.True(results.IsNotSavedShown);
        Assert.Equal(KoTextes.GetText(KoTextes.Textes.Level_End_NotSaved), results.SavingText!.Text);
        Assert.True(Find<MachineUI>()!.IsEndPanelOpened);
        Assert.Single(warnings);
        Assert.Equal(before, Directory.GetFiles(DataFolder).Order().Select(f => (f, Convert.ToHexString(File.ReadAllBytes(f)))).ToArray());
        // What the race earned is still in memory for the next save that works.
        Assert.Equal(Boat(1).RaceFinishTime, RuZuzi.DataManager.TracksData.Tracks.Get(t => t.Id == TracksIds.Test)!.RecordTime);
        if (mode == RaceModes.Carrier) Assert.True(RuZuzi.DataManager.UserState.IsAfterRace);
    }

    [Fact]
    public void A_race_whose_save_was_never_read_saves_nothing_and_says_so()
    {
        RaceOf(RaceModes.Single);
        RuZuzi.UseDataManager(new DataManager(Storage));
        Finish(Boat(1));
        WaitForEndPanel();
        Assert.Equal(["Saving", "SaveEnd not saved"], Events);
        Assert.False(File.Exists(BlockFile(Block.Tracks)));
        Assert.Empty(Directory.GetFiles(DataFolder, "*s-1*"));
    }

    private sealed class DoublingCombos : IBoatComboCollector
    {
        public void Init(BoatLogic boat) { }

        public void UpdateDo() { }

        public void API_ComboMaybe() { }

        public int GetComboCoinsFactor() => 2;
    }

    [Fact]
    public void Coins_count_with_the_combo_factor_on_the_counter_and_in_the_summary_until_the_race_ends_and_nowhere_after()
    {
        RaceOf(RaceModes.Carrier);
        var boat = Boat(1);
        boat.Combos = new DoublingCombos();
        var counter = Find<LevelUI_Meta>()!.GetBoatCoins(1)!;
        Meta.API_CollectedCoins(5, boat);
        Meta.API_CollectedCoins(0, boat);
        Meta.API_CollectedCoins(-3, boat);
        Meta.API_CollectedCoins(4, null);
        Assert.Equal((10, 10, "10", "+10"), (Meta.GetBoatData(boat)!.Coins, boat.RaceRecord.Coins, counter.CoinsText!.Text, counter.CoinsFloatText!.Text));

        Finish(boat);
        // Coasting on through a coin after the finish: the winnings are already worked out and on their way to disk.
        Meta.API_CollectedCoins(7, boat);
        WaitForEndPanel();

        Assert.Equal((10, 10, "10"), (Meta.GetBoatData(boat)!.Coins, boat.RaceRecord.Coins, counter.CoinsText.Text));
        Assert.Equal(510, RuZuzi.DataManager.UserState.CoinsAdd);
        Assert.Equal(510, LoadedFromDisk().UserState.CoinsAdd);
        Assert.Equal("10", Find<LevelUI_WinnerLoosers>()!.BoatBlockPlayer1!.CoinsText!.Text);
        Assert.Equal(0f, Find<LevelUI_Meta>()!.Alpha);
    }

    public static TheoryData<RaceModes, string, float> Markers => new()
    {
        // mode, where boat 1 is → the marker's X (single) or Y (split)
        { RaceModes.Single, "start", 5f },
        { RaceModes.Single, "half", 5f + 537f / 2f },
        { RaceModes.Single, "past", 542f },
        { RaceModes.Split, "start", -265f },
        { RaceModes.Split, "past", 283f },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void The_progress_marker_sits_at_the_start_at_the_start_and_at_the_end_past_the_finish(RaceModes mode, string where, float expected)
    {
        RaceOf(mode);
        var world = Handbook.Controller!.CurrentWorld!;
        Vector3 start = world.BoatPos1!.Position, finish = world.FinishDot!.Position;
        var boat = Boat(1);
        boat.Transform.Position = where switch
        {
            "start" => start,
            // Halfway along the straight from the start to the finish.
            "half" => Vector3.Lerp(start, finish, 0.5f),
            // Beyond the finish in the track's direction, well to the side of the gate.
            _ => finish + new Vector3(60f, 0f, 2f),
        };
        var line = Find<LevelUI_RaceLine>()!;
        line.UpdateBoatPos(boat);

        bool split = mode == RaceModes.Split;
        Assert.Equal(!split, line.RefHor!.ActiveSelf);
        Assert.Equal(split, line.RefVer!.ActiveSelf);
        var marker = split ? line.Boat_Ver_Tr1! : line.Boat_Hor_Tr1!;
        Assert.Equal(expected, split ? marker.AnchoredPosition.Y : marker.AnchoredPosition.X, 3);
        var colour = BoatViews.GetBoatIconColor(RuZuzi.RaceStates.Boat_2.Id);
        Assert.Equal(colour, (split ? line.Boat_Ver_Img_2! : line.Boat_Hor_Img_2!).Color.ToVector4());
    }
}
