using WakeDuel.Career;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Tables;
using WakeDuel.Tests.UI.Navigation;
using static WakeDuel.Career.CareerStates;
using static WakeDuel.Localisation.KoTextes;

namespace WakeDuel.Tests.Career;

/// <summary>
/// A championship as the career scene plays it out when it opens after a race: the round's
/// teaser, the cup screen, the penalty and its countdown, the end of the sixth.
/// </summary>
public sealed class CareerChampionshipTests : CareerTestBase
{
    private double SecondsUntilIdle()
    {
        double start = Runtime.Time.UnscaledTime;
        WaitForIdleCareer();
        return Runtime.Time.UnscaledTime - start;
    }

    /// <summary>The scene opened after the seeded race, run on to where the championship moves on (after the winnings and the bar).</summary>
    private CareerController OpenAfterRace(string seed)
    {
        StartInMainMenu();
        WaitForMainMenu();
        CareerSeeds.Apply(RuZuzi.DataManager, seed);
        RuZuzi.GoToCareer(1f);
        var career = WaitForOpening();
        Assert.True(Host.RunUntil(() => Find<InitBonusMachine>()!.Step is InitBonusMachine.StepTournament or InitBonusMachine.StepDone, 600),
            "the opening sequence never reached the championship");
        return career;
    }

    [Fact]
    public void A_won_first_round_plays_the_bracket_out_and_waits_for_it()
    {
        var sounds = new NavFixture.RecordingAudio();
        Runtime.Audio.Device = sounds;
        var career = OpenAfterRace("won-round1");
        var b = Bracket;
        // While the sequence runs only the empty panel is current and the main panel's buttons are out of sight.
        Assert.Same(Navigator.Panels[Navigator_Career.PanelIndexEmpty], Navigator.CurrentPanel);
        Assert.Equal(0f, Navigator.PanelMain!.NavCanvasSelfMainRef!.Alpha);
        Assert.Equal(6f, Find<InitBonusMachine>()!.TotalTimeStep3, 3);

        Host.RunSeconds(0.5);
        Assert.True(b.NavCanvas!.Alpha > 0.9f, "the bracket shows");
        Assert.Equal(0f, b.ButtonsCanvas!.Alpha);
        // The round-2 seats fill one by one: the first at 1 s, the last at 3.4 s.
        Assert.All(b.Round2, i => Assert.Equal(0, i!.ItemNumber));
        Host.RunSeconds(0.8);
        Assert.Equal(1, b.Player_Round2_Item1!.ItemNumber);
        Assert.Equal(0, b.Player_Round2_Item4!.ItemNumber);
        Assert.True(b.Highlight_Round1_Block1!.Alpha > 0f || b.Highlight_Round1_Block2!.Alpha > 0f);
        Host.RunSeconds(2.4);
        var t = User.Tournament;
        Assert.Equal([1, t.Round_2_MemberNumber_2, t.Round_2_MemberNumber_3, t.Round_2_MemberNumber_4], b.Round2.Select(i => i!.ItemNumber));

        double left = SecondsUntilIdle();
        Assert.InRange(left, 6 - 3.7 - 0.1, 6 - 3.7 + 0.2);
        // A chime as each member steps up, and the fanfare under the round's title.
        Assert.Equal(["CareerRoundBoatWin", "CareerRoundBoatWin", "CareerRoundBoatWin", "CareerRoundBoatWin", "CareerRoundDesc"],
            sounds.Played.Where(n => n.StartsWith("CareerRound", StringComparison.Ordinal)));
        // 180 + 30 experience passes the bar's mark at 200, which pays 500 coins.
        Assert.Equal((2, true, 2900 + 537 + 500, 180 + 30), (t.CurrentRound, t.IsActive, User.Coins, User.XP));
        // The next rival is the member drawn to meet the player in round 2.
        var data = Balance.Career.Tournament_GetData(1)!;
        Assert.Equal(data.GetBotBoatByNumber(t.Round_2_MemberNumber_2).Skills.Acceleration, career.GetBoat2().Skills.Acceleration);
        Assert.Equal(2, LoadedFromDisk().Tournament.CurrentRound);
    }

    [Fact]
    public void A_won_final_shows_its_cup_and_pays_its_prize()
    {
        OpenAfterRace("won-final");
        var logic = Logic;
        var awards = Find<UICareer_Awards_PanelLogic>()!;
        Host.RunSeconds(1);
        Assert.True(logic.Canvas_Win!.Alpha > 0.9f, "the cup screen shows");
        Assert.Same(awards.GetCupShowSprite(2), logic.Canvas_Win_CupImg!.Sprite);
        Assert.Equal(GetCupText(CupTextes.Number_2), logic.Block_Win_CupTitle!.Text);
        Assert.Equal(("+10000", "+20"), (logic.Block_Win_FlyerCoins!.ValueText!.Text, logic.Block_Win_FlyerBolts!.ValueText!.Text));
        Assert.Equal(0f, Navigator.PanelMain!.NavCanvasSelfMainRef!.Alpha);

        double left = SecondsUntilIdle();
        Assert.InRange(left, 6.1 - 1 - 0.1, 6.1 - 1 + 0.2);
        var t = User.Tournament;
        // Level 4 does not open championship 3 (level 8): it waits, locked.
        Assert.Equal((3, true, false), (t.Number, t.IsNew, t.IsActive));
        Assert.Equal((12800 + 548 + 10000, 14 + 20), (User.Coins, User.Bolts));
        Assert.Equal((12800 + 548 + 10000, 3), (LoadedFromDisk().Coins, LoadedFromDisk().Tournament.Number));
        Assert.True(logic.Block_MustXp!.ActiveSelf);
        Assert.Equal("8", logic.Block_MustXp_TextLevel!.Text);
        Host.RunSeconds(1);
        Assert.Equal(0f, logic.Canvas_Win.Alpha);
        Assert.Equal(1f, Navigator.PanelMain.NavCanvasSelfMainRef.Alpha);
    }

    [Fact]
    public void A_lost_final_sends_the_player_to_three_duels_and_then_back_into_round_1()
    {
        var career = OpenAfterRace("lost-final");
        WaitForIdleCareer();
        var logic = Logic;
        var t = User.Tournament;
        Assert.Equal((false, 3, 2), (t.IsActive, t.PenaltyDuelCount, t.Number));
        Assert.True(logic.Block_Penalty!.ActiveSelf);
        Assert.Equal(UICareer_Tournament_PanelLogic.PenaltyText(3), logic.Block_Penalty_Text!.Text);
        Assert.Equal(DialoguesTextes.TournamentEvent_Looser, Find<UICareer_Girl_PanelLogic>()!.LastDialogue);
        var look = Find<UICareer_Btn_Race>()!;
        Assert.Same(look.SpriteDuel, look.ImgRef!.Sprite);
        // Penalty duels are easy ones.
        Assert.Equal(BotLevel.Easy, career.GetBoat2().Bot.Level);

        for (int duel = 1; duel <= 3; duel++)
        {
            // A duel run and lost or won: its winnings wait, and the scene opens again.
            User.IsAfterRace = true;
            User.CoinsAdd = duel == 2 ? 500 : 100;
            User.XPAdd = duel == 2 ? 30 : 10;
            RuZuzi.GoToCareer(1f);
            career = WaitForIdleCareer(notThis: career);
            t = User.Tournament;
            Assert.Equal(3 - duel, t.PenaltyDuelCount);
            Assert.Equal(duel == 3, t.IsActive);
            if (duel < 3) Assert.Equal(UICareer_Tournament_PanelLogic.PenaltyText(3 - duel), Logic.Block_Penalty_Text!.Text);
        }
        Assert.Equal((1, 0, 0), (t.CurrentRound, t.Round_2_MemberNumber_2, t.Round_3_MemberNumber_2));
        Assert.True(Logic.Block_Active!.ActiveSelf);
        Assert.Equal(DialoguesTextes.TournamentEvent_GoAfterLooser, Find<UICareer_Girl_PanelLogic>()!.LastDialogue);
        Assert.Equal(Balance.Career.Tournament_GetData(2)!.Boat_2.Skills.Acceleration, career.GetBoat2().Skills.Acceleration);
    }

    [Fact]
    public void Winning_the_sixth_final_leaves_the_completed_block()
    {
        OpenAfterRace("won-final-6");
        Host.RunSeconds(1);
        Assert.Same(Find<UICareer_Awards_PanelLogic>()!.GetCupShowSprite(6), Logic.Canvas_Win_CupImg!.Sprite);
        WaitForIdleCareer();

        var logic = Logic;
        Assert.Equal(7, User.Tournament.Number);
        Assert.Null(logic.GetCurrentTournamentData());
        Assert.True(logic.Block_Completed!.ActiveSelf);
        Assert.False(logic.Block_MustXp!.ActiveSelf || logic.Block_Active!.ActiveSelf || logic.Block_Penalty!.ActiveSelf);
        Assert.False(logic.Block_Prize!.ActiveSelf);
        Assert.Same(Find<UICareer_Awards_PanelLogic>()!.Sprite_CupShow_All, logic.CupImg!.Sprite);
        Assert.Equal("", logic.CupTitle!.Text);
        Assert.Equal(390000 + 530 + 70000, User.Coins);
        var button = Navigator.PanelMain!.GetTournamentButton()!;
        Assert.True(button.IsBadAction);

        Press(Key.Left);
        Press(Key.Enter);
        Assert.Same(Navigator.PanelMain, Navigator.CurrentPanel);
        Assert.Equal(DialoguesTextes.TournamentInfo_Completed, Find<UICareer_Girl_PanelLogic>()!.LastDialogue);
        // Races go on as duels.
        Find<CareerController>()!.PlayMode_Carrier();
        Assert.Equal((0, TracksIds.Test), (RuZuzi.RaceStates.RoundNumber, RuZuzi.RaceStates.TrackId));
        Assert.Equal(CareerStatesIds.SceneBeforeOut, Find<CareerController>()!.States.State);
    }

    [Fact]
    public void The_debug_summary_is_written_but_never_shown()
    {
        OpenCareer("round2");
        var debug = Logic.DEBUGText!;
        Assert.False(debug.Owner.ActiveInHierarchy);
        Assert.Equal("Номер: 2\r\nУчаствуете\r\nРаунд: 2/3\r\n", debug.Text);
    }
}
