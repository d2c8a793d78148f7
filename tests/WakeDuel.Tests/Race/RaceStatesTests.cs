using WakeDuel.Tables;
using WakeDuel.Core;
using WakeDuel.Race;
using WakeDuel.Tests.Core;
using WakeDuel.Race.Boats;

namespace WakeDuel.Tests.Race;

public sealed class RaceStatesTests : GameRootTestBase
{
    private static void AssertSkills(BoatSkills expected, BoatSkills actual)
    {
        Assert.Equal(expected.LevelNumber, actual.LevelNumber);
        Assert.Equal(expected.Acceleration, actual.Acceleration, 4);
        Assert.Equal(expected.Speed, actual.Speed, 4);
        Assert.Equal(expected.Steer, actual.Steer, 4);
    }

    [Fact]
    public void A_fresh_record_is_a_quick_race_of_the_player_against_a_bot_on_the_test_track()
    {
        var states = new RaceStates();
        Assert.Equal(RaceModes.Single, states.Mode);
        Assert.Equal(TracksIds.Test, states.TrackId);
        Assert.Equal(0, states.RoundNumber);
        Assert.False(states.IsSplitScreen);
        Assert.Equal((BoatsIds.Runabout, ControlIds.Player1, DriversIds.Classic),
            (states.Boat_1.Id, states.Boat_1.Control, states.Boat_1.Driver));
        Assert.Equal((BoatsIds.RunaboutAlter, ControlIds.Computer, DriversIds.Classic),
            (states.Boat_2.Id, states.Boat_2.Control, states.Boat_2.Driver));
        AssertSkills(new BoatSkills(1, BoatSkills.BALANCE_ACCEL_MIN, BoatSkills.BALANCE_SPEED_MIN, BoatSkills.BALANCE_STEER_MIN), states.Boat_1.Skills);
        Assert.Equal(BotLevel.Normal, states.Boat_2.Bot.Level);
        Assert.Equal((500, 30, 100, 10), (states.Profits.WinCoins, states.Profits.WinXP, states.Profits.BoobyCoins, states.Profits.BoobyXP));
        Assert.NotSame(states.Boat_1.Skills, states.Boat_2.Skills);
    }

    [Fact]
    public void Quick_race_puts_the_top_boat_against_a_hard_bot_in_a_weakened_middle_boat()
    {
        RuZuzi.RaceStates.SplitTournament.Player_1.Wins = 1;
        var states = RaceStatesRecipes.FillQuickRace();

        Assert.Same(states, RuZuzi.RaceStates);
        Assert.Equal(0, states.SplitTournament.Player_1.Wins);
        Assert.Equal(RaceModes.Single, states.Mode);
        Assert.Equal(TracksIds.Test, states.TrackId);
        Assert.Equal((BoatsIds.Runabout, ControlIds.Player1, DriversIds.Classic),
            (states.Boat_1.Id, states.Boat_1.Control, states.Boat_1.Driver));
        AssertSkills(BoatSkills.PresetMaximan(), states.Boat_1.Skills);
        Assert.Equal((BoatsIds.RunaboutAlter, ControlIds.Computer, DriversIds.HappyBoy, BotLevel.Hard),
            (states.Boat_2.Id, states.Boat_2.Control, states.Boat_2.Driver, states.Boat_2.Bot.Level));
        // 52 × 0.9 = 46.8; 16.7 × 0.9 = 15.03; 118 × 0.9 = 106.2; all inside their bounds.
        AssertSkills(new BoatSkills(5, 46.8f, 15.03f, 106.2f), states.Boat_2.Skills);
    }

    [Fact]
    public void Split_screen_gives_two_players_equal_middle_boats()
    {
        var states = RaceStatesRecipes.FillSplitScreen();

        Assert.True(states.IsSplitScreen);
        Assert.Equal(1, states.RoundNumber);
        Assert.Equal(ControlIds.Player1, states.Boat_1.Control);
        Assert.Equal(ControlIds.Player2, states.Boat_2.Control);
        Assert.Equal((BoatsIds.Runabout, DriversIds.Classic), (states.Boat_1.Id, states.Boat_1.Driver));
        Assert.Equal((BoatsIds.RunaboutAlter, DriversIds.HappyBoy), (states.Boat_2.Id, states.Boat_2.Driver));
        AssertSkills(BoatSkills.PresetMiddle(), states.Boat_1.Skills);
        AssertSkills(BoatSkills.PresetMiddle(), states.Boat_2.Skills);
        Assert.NotSame(states.Boat_1.Skills, states.Boat_2.Skills);
    }

    public static TheoryData<int?> CareerRounds => new() { null, 1, 3 };

    [Theory]
    [MemberData(nameof(CareerRounds))]
    public void Career_race_takes_the_players_boat_and_the_prepared_rival_as_a_bot(int? round)
    {
        var playerSkills = new BoatSkills(3, 30f, 15f, 100f);
        var rival = new StatesTrackBoat { Id = BoatsIds.Runabout, Control = ControlIds.Player2, Driver = DriversIds.HappyBoy };

        var states = RaceStatesRecipes.FillCareer(BoatsIds.RunaboutAlter, playerSkills, rival,
            round is int r ? (r, TracksIds.Test) : null);

        Assert.Equal(RaceModes.Carrier, states.Mode);
        Assert.Equal(TracksIds.Test, states.TrackId);
        Assert.Equal(round ?? 0, states.RoundNumber);
        Assert.Equal((BoatsIds.RunaboutAlter, ControlIds.Player1, DriversIds.Classic),
            (states.Boat_1.Id, states.Boat_1.Control, states.Boat_1.Driver));
        Assert.Same(playerSkills, states.Boat_1.Skills);
        Assert.Same(rival, states.Boat_2);
        Assert.Equal(ControlIds.Computer, states.Boat_2.Control);
    }

    [Fact]
    public void Set_makes_a_bot_boat_and_scales_the_shared_skills_object()
    {
        var skills = BoatSkills.PresetMaximan();
        var boat = new StatesTrackBoat();

        boat.Set(BoatsIds.RunaboutAlter, DriversIds.HappyBoy, skills, BotLevel.Epic, 1.5f);

        Assert.Same(skills, boat.Skills);
        Assert.Equal((BoatsIds.RunaboutAlter, ControlIds.Computer, DriversIds.HappyBoy, BotLevel.Epic),
            (boat.Id, boat.Control, boat.Driver, boat.Bot.Level));
        // Scaled up past the top: clamped to the bounds, in the caller's object too.
        AssertSkills(BoatSkills.PresetMaximan(), skills);

        boat.Set(BoatsIds.Test, DriversIds.Classic, skills, BotLevel.Easy, 0.5f);
        AssertSkills(new BoatSkills(9, 50f, BoatSkills.BALANCE_SPEED_MIN, BoatSkills.BALANCE_STEER_MIN), skills);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 0, true)]
    [InlineData(1, 2, true)]
    [InlineData(3, 1, true)]
    public void A_split_match_ends_when_either_player_has_two_wins(int wins1, int wins2, bool ended)
    {
        var match = new StatesSplitTournament();
        match.Player_1.Wins = wins1;
        match.Player_2.Wins = wins2;
        Assert.Equal(ended, match.IsTournamentEnd());
    }
}
