using WakeDuel.Career;
using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Localisation;
using WakeDuel.Persistence;
using WakeDuel.Race;
using WakeDuel.Tables;
using static WakeDuel.Career.CareerStates;
using static WakeDuel.Localisation.KoTextes;

namespace WakeDuel.Tests.Career;

/// <summary>The career scene as the player meets it: its opening, its buttons, its rival, its way out to a race.</summary>
public sealed class CareerSceneTests : CareerTestBase
{
    private string[] SlotFiles() => Directory.Exists(Path.Combine(TempFolder, "data"))
        ? Directory.GetFiles(Path.Combine(TempFolder, "data"), "QRT_MX_sd_s0*")
        : [];

    [Fact]
    public void Opened_with_nothing_pending_it_saves_nothing_and_is_free_to_use_at_once()
    {
        StartInMainMenu();
        WaitForMainMenu();
        var before = SlotFiles();
        RuZuzi.GoToCareer(1f);
        var career = WaitForOpening();

        Assert.Equal(CareerStatesIds.Idle, career.States.State);
        Assert.Same(Navigator.PanelMain, Navigator.CurrentPanel);
        Assert.Equal(before, SlotFiles());
        Host.RunSeconds(1);
        var main = Navigator.PanelMain!;
        Assert.All(new[] { main.NavCanvasSelfMainRef!, main.NavCanvasSelfBonusRef!, main.NavCanvasSelfTournamentRef! }, c => Assert.Equal(1f, c.Alpha));
    }

    [Fact]
    public void After_a_duel_the_winnings_are_credited_and_saved_before_the_scene_is_free()
    {
        StartInMainMenu();
        WaitForMainMenu();
        CareerSeeds.Apply(RuZuzi.DataManager, "locked");
        User.IsAfterRace = true;
        User.CoinsAdd = 137;
        User.XPAdd = 10;
        User.BoltsAdd = 4;
        RuZuzi.GoToCareer(1f);

        WaitForIdleCareer();
        Assert.Equal((437, 6, 50, 0, 0, 0, false), (User.Coins, User.Bolts, User.XP, User.CoinsAdd, User.XPAdd, User.BoltsAdd, User.IsAfterRace));
        var saved = LoadedFromDisk();
        Assert.Equal((437, 6, 50, 0, false), (saved.Coins, saved.Bolts, saved.XP, saved.CoinsAdd, saved.IsAfterRace));
        var meta = Find<UICareer_Meta>()!;
        Assert.Equal((437, 6, 50), (meta.Coins!.Value, meta.Bolts!.Value, meta.XP!.Value));
        Assert.Equal("437", meta.Coins.CoinsText!.Text);
        Assert.Equal("50/60", meta.XP.ValueText!.Text);
    }

    public static TheoryData<string, bool, int, float> Races => new()
    {
        // seed, a championship race, its round, the rival's acceleration (member 4 of championship 2, or a duel bot)
        { "locked", false, 0, 0f },
        { "round2", true, 2, 4f + 45 * 0.96f },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void The_race_button_races_the_round_or_a_duel(string seed, bool championship, int round, float rivalAccel)
    {
        var career = OpenCareer(seed);
        var look = Find<UICareer_Btn_Race>()!;
        Assert.Same(championship ? look.SpriteTournament : look.SpriteDuel, look.ImgRef!.Sprite);
        int started = User.Analytics.RaceTotalStarted;

        // The race button is the one highlighted; a click landing in the same frame as the key changes nothing.
        Runtime.InputDevices.Keyboard.SetKey(Key.Enter, true);
        Host.RunFrame();
        career.PlayMode_Carrier();
        Runtime.InputDevices.Keyboard.SetKey(Key.Enter, false);
        Host.RunFrame();

        var states = RuZuzi.RaceStates;
        Assert.Equal(started + 1, User.Analytics.RaceTotalStarted);
        Assert.Equal(CareerStatesIds.SceneBeforeOut, career.States.State);
        Assert.Equal((RaceModes.Carrier, TracksIds.Test, round), (states.Mode, states.TrackId, states.RoundNumber));
        Assert.Equal((ControlIds.Player1, DriversIds.Classic, User.CurrentBoatId), (states.Boat_1.Control, states.Boat_1.Driver, states.Boat_1.Id));
        Assert.Equal(User.GetPlayerBoatSkills(User.CurrentBoatId).Acceleration, states.Boat_1.Skills.Acceleration);
        Assert.Same(career.GetBoat2(), states.Boat_2);
        Assert.Equal((ControlIds.Computer, BoatsIds.RunaboutAlter, DriversIds.HappyBoy), (states.Boat_2.Control, states.Boat_2.Id, states.Boat_2.Driver));
        if (championship) Assert.Equal(rivalAccel, states.Boat_2.Skills.Acceleration, 3);

        var bracket = Bracket;
        if (championship)
        {
            // The bracket shows the coming pair for two seconds before the race loads.
            Host.RunSeconds(0.5);
            Assert.True(bracket.NavCanvas!.Alpha > 0.9f);
            Assert.Equal(0f, bracket.ButtonsCanvas!.Alpha);
            Assert.True(bracket.Player_Round2_Item1!.AlertBlock!.ActiveSelf || bracket.Player_Round2_Item2!.AlertBlock!.ActiveSelf);
            Host.RunSeconds(1.2);
            Assert.False(RuZuzi.IsLevelInLoading);
        }
        else
        {
            // A duel leaves at once, without the bracket.
            Host.RunFrame();
            Assert.Equal(0f, bracket.NavCanvas!.Alpha);
            Assert.True(RuZuzi.IsLevelInLoading);
        }
        WaitForCountdown();
        Assert.Equal(round, RuZuzi.RaceStates.RoundNumber);
    }

    public static TheoryData<string, bool, DialoguesTextes> Buttons => new()
    {
        // seed, the bracket opens, what the mechanic says
        { "locked", false, DialoguesTextes.TournamentInfo_XpNotEnougth },
        { "penalty", false, DialoguesTextes.TournamentInfo_Penalty },
        { "completed", false, DialoguesTextes.TournamentInfo_Completed },
        { "open", true, DialoguesTextes.Nop },
        { "round1", true, DialoguesTextes.Nop },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_championship_button_opens_the_bracket_only_when_it_may(string seed, bool opens, DialoguesTextes said)
    {
        OpenCareer(seed);
        var girl = Find<UICareer_Girl_PanelLogic>()!;
        var button = Navigator.PanelMain!.GetTournamentButton()!;
        Assert.Equal(!opens, button.IsBadAction);
        bool wasActive = User.Tournament.IsActive;

        Press(Key.Left);
        Assert.Same(button, Navigator.PanelMain.ActiveButton);
        Press(Key.Enter);

        Assert.Equal(opens ? Bracket : Navigator.PanelMain, Navigator.CurrentPanel);
        if (said != DialoguesTextes.Nop) Assert.Equal(said, girl.LastDialogue);
        if (!opens) return;
        Assert.True(User.Tournament.IsActive);
        if (!wasActive) Assert.Equal((1, 0, 0), (User.Tournament.CurrentRound, User.Tournament.Round_2_MemberNumber_2, User.Tournament.PenaltyDuelCount));
        // Entered, the bracket offers the race and not the entry; Esc goes back.
        Assert.Same(Bracket.BtnRace, Bracket.ActiveButton);
        Assert.True(Bracket.BtnTakeAccess!.IsHided);
        Press(Key.Right);
        Assert.Equal("Btn_Back", Bracket.ActiveButton!.Name);
        Press(Key.Left);
        Assert.Same(Bracket.BtnRace, Bracket.ActiveButton);
        Press(Key.Escape);
        Assert.Same(Navigator.PanelMain, Navigator.CurrentPanel);
    }

    [Fact]
    public void The_bracket_shows_who_went_through_each_round()
    {
        OpenCareer("final");
        var b = Bracket;
        // Round 2 held members 1, 3, 6, 7; the final is 1 against 7.
        Assert.Equal([true, false, true, false, false, true, true, false], b.Round1.Select(i => i!.IsSuccessInNextRound));
        Assert.Equal([1f, 0.2f, 1f, 0.2f, 0.2f, 1f, 1f, 0.2f], b.Round1.Select(i => i!.CanvasGroup!.Alpha));
        Assert.Equal([1, 3, 6, 7], b.Round2.Select(i => i!.ItemNumber));
        Assert.Equal([true, false, false, true], b.Round2.Select(i => i!.IsSuccessInNextRound));
        Assert.Equal([1, 7], b.Round3.Select(i => i!.ItemNumber));
        Assert.True(b.Player_Round1_Item1!.NameWrapper!.ActiveSelf);
        Assert.False(b.Player_Round1_Item2!.NameWrapper!.ActiveSelf);
        Assert.True(b.Player_Round2_Item4!.LineSuccessRef!.ActiveSelf);
        Assert.False(b.Player_Round2_Item3!.LineSuccessRef!.ActiveSelf);
        Assert.Equal(UICareer_Tournament_PanelLogic.ActiveTitle(3), b.DescText!.Text);
        Assert.EndsWith(": 3/3", b.DescText.Text, StringComparison.Ordinal);
        Assert.Equal("10000", b.PrizeCountCoinsText_1!.Text);

        // The seven rivals wear their own faces; the player and an empty seat theirs.
        var faces = b.Round1.Select(i => i!.AvatarImg!.Sprite).ToList();
        Assert.Equal(8, faces.Distinct().Count());
        var drivers = Find<UICareer_Drivers_Manager>()!;
        Assert.Same(drivers.SpritePlayer, faces[0]);
    }

    [Fact]
    public void The_scene_opened_by_name_loads_the_save_first()
    {
        Directory.CreateDirectory(Path.Combine(TempFolder, "data"));
        var data = new DataManager(new LocalSystems(Path.Combine(TempFolder, "data"), Path.Combine(TempFolder, "data")));
        CareerSeeds.Apply(data, "round2");
        data.SaveGame(0, ok => Assert.True(ok));
        Runtime.Scenes.Catalogue.Add(GameStart.CareerLaunch, -1, GameStart.BuildCareerLauncher);

        Runtime.Scenes.LoadScene(GameStart.LaunchSceneFor("Career"));
        WaitForIdleCareer();

        Assert.Equal(8400, Find<UICareer_Meta>()!.Coins!.Value);
        Assert.True(User.Tournament.IsActive);
        Assert.Same(Bracket.BtnRace, Bracket.Buttons.First(x => !x.IsHided));
    }

    [Theory]
    [InlineData("Career", GameStart.CareerLaunch)]
    [InlineData("career", GameStart.CareerLaunch)]
    [InlineData("2", GameStart.CareerLaunch)]
    [InlineData("Race", "Race")]
    [InlineData("MainMenu", "MainMenu")]
    public void Asking_for_the_career_by_name_or_number_goes_through_its_launcher(string asked, string started) =>
        Assert.Equal(started, GameStart.LaunchSceneFor(asked));
}
