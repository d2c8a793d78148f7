using WakeDuel.Career;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Harness;
using WakeDuel.Menu;
using WakeDuel.Persistence;
using WakeDuel.Race;
using WakeDuel.Race.Bots;
using WakeDuel.Tables;
using WakeDuel.UI.Navigation;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Career;

/// <summary>
/// The unattended player of <c>--autopilot</c> plays the career through the screens: from the
/// main menu into a new career, its races and championships, with what it gets done held
/// against the career worked out on paper; and the way it plans its keys matches where the keys
/// really lead.
/// </summary>
public sealed class AutopilotPlayerTests : CareerTestBase
{
    [Fact]
    public void An_open_championship_is_entered_from_its_card_and_its_round_raced_from_the_bracket()
    {
        OpenCareer("open");
        AutopilotPlayer.Install(Runtime);
        var bracket = Bracket;
        Assert.True(Host.RunUntil(() => Navigator.CurrentPanel == bracket, 600), "the player never opened the bracket");
        Assert.True(User.Tournament.IsActive, "opening the bracket of an open championship enters it");
        Assert.True(Host.RunUntil(() => Handbook.States?.State == ReadySetGo, 900), "the player never started the round");
        Assert.Equal((RaceModes.Carrier, 1), (RuZuzi.RaceStates.Mode, RuZuzi.RaceStates.RoundNumber));
    }

    /// <summary>The player's engine edge is for career races only; a quick race under the autopilot stays the game's bot against the game's bot.</summary>
    [Theory]
    [InlineData(RaceModes.Carrier, typeof(AutopilotDriver))]
    [InlineData(RaceModes.Single, typeof(BoatManipulatorCMD_Bot_v5))]
    public void The_players_own_driver_takes_only_career_races(RaceModes mode, Type driver)
    {
        StartInMainMenu();
        WaitForMainMenu();
        AutopilotPlayer.Install(Runtime);
        if (mode == RaceModes.Carrier) RaceStatesRecipes.FillCareer(BoatsIds.Runabout, BoatSkills.PresetMiddle(), new StatesTrackBoat(), null);
        else RaceStatesRecipes.FillQuickRace();
        RuZuzi.GoToLevel(1f);
        WaitForCountdown();
        Assert.IsType(driver, Handbook.BoatsManager!.Boat1!.Manipulator!.Source);
        Assert.IsType<BoatManipulatorCMD_Bot_v5>(Handbook.BoatsManager.Boat2!.Manipulator!.Source);
    }

    /// <summary>For every button of the screens the player crosses, and every key, where the plan says the highlight goes is where it goes.</summary>
    [Fact]
    public void Where_a_direction_key_leads_is_known_before_it_is_pressed()
    {
        OpenCareer("open");
        var mismatches = new List<string>();
        foreach (var panel in new NavPanel[] { Navigator.PanelMain!, Navigator.Panels[Navigator_Career.PanelIndexBoats], Bracket })
        {
            Navigator.API_SetActiveByPanel(panel);
            Host.RunFrames(2);
            foreach (var from in panel.Buttons.Where(NavButtonsRouter.IsUsable).ToList())
                foreach (var d in new[] { NavDirection.Up, NavDirection.Down, NavDirection.Left, NavDirection.Right })
                {
                    panel.API_SetActiveByBtn(from);
                    var planned = panel.StepFrom(from, d) ?? from;
                    Press(d switch { NavDirection.Up => Key.Up, NavDirection.Down => Key.Down, NavDirection.Left => Key.Left, _ => Key.Right });
                    if (!ReferenceEquals(panel.ActiveButton, planned))
                        mismatches.Add($"{panel.Owner.Name}: {d} from {from.Owner.Name} planned {planned.Owner.Name}, went to {panel.ActiveButton?.Owner.Name}");
                }
        }
        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
    }

    /// <summary>
    /// With the coins for the second boat the player goes to the market, buys it, then upgrades
    /// it while coins and bolts last (45000 coins and 40 bolts: the boat for 30000, then levels
    /// 2..5 for 14500 coins and 16 bolts), each press once, and leaves; the save holds every one.
    /// </summary>
    [Fact]
    public void With_the_coins_for_the_second_boat_the_player_buys_it_upgrades_it_while_it_can_and_the_save_holds_it()
    {
        OpenCareer("rich");
        var player = AutopilotPlayer.Install(Runtime);
        var purchases = new List<AutopilotPurchase>();
        bool done = false;
        player.Acted += goal =>
        {
            if (goal.Purchase is { } p) purchases.Add(p);
            if (goal.Why == "done shopping") done = true;
        };
        Assert.True(Host.RunUntil(() => done, 60 * 60), $"the player never left the market; it wanted: {player.LastGoal.Why}");

        var upgrade = new AutopilotPurchase(AutopilotPurchase.Kinds.Upgrade, BoatsIds.RunaboutAlter);
        Assert.Equal([new AutopilotPurchase(AutopilotPurchase.Kinds.Buy, BoatsIds.RunaboutAlter), upgrade, upgrade, upgrade, upgrade], purchases);
        Host.RunSeconds(1);
        foreach (var user in new[] { User, LoadedFromDisk() })
        {
            Assert.Equal((500, 24, BoatsIds.RunaboutAlter), (user.Coins, user.Bolts, user.CurrentBoatId));
            Assert.Equal((1, 5), (user.GetPlayerBoatSkillsBalance(BoatsIds.Runabout).LevelNumber, user.GetPlayerBoatSkillsBalance(BoatsIds.RunaboutAlter).LevelNumber));
        }
    }

    /// <summary>Once its level lets it buy the second boat, the player keeps its coins for it: it does not go to the market for an upgrade.</summary>
    [Theory]
    [InlineData("level 1: the first boat is upgraded", 40, 2000, 6, "Upgrade Runabout")]
    [InlineData("level 2: saving for the second boat", 700, 29999, 40, null)]
    [InlineData("level 2, the price reached", 700, 30000, 0, "Buy RunaboutAlter")]
    [InlineData("an upgrade without its bolts", 40, 2000, 1, null)]
    public void The_player_saves_up_for_a_boat_its_level_allows(string what, int xp, int coins, int bolts, string? expected)
    {
        var user = UserStateData.DefaultUser();
        (user.XP, user.Coins, user.Bolts) = (xp, coins, bolts);
        var plan = AutopilotShopper.Plan(user);
        Assert.True(expected == (plan is { } p ? $"{p.Kind} {p.Boat}" : null), $"{what}: planned {plan}");
    }

    [Fact]
    public void From_the_menu_the_player_takes_the_career_through_play_and_the_career_card()
    {
        StartInMainMenu();
        var menu = WaitForMainMenu();
        var seen = new List<string>();
        var player = AutopilotPlayer.Install(Runtime);
        player.Acted += goal => seen.Add(goal.Button?.Owner.Name ?? goal.Kind.ToString());
        Assert.True(Host.RunUntil(() => Find<CareerController>() is { IsInited: true }, 900), "the player never reached the career");
        Assert.Equal(["Play", "Career"], seen);
        Assert.True(menu.IsDestroyed || menu.Navigator!.IsShutdown);
    }
}
