using WakeDuel.Career;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Tables;
using WakeDuel.Tests.UI.Navigation;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Tests.Career;

/// <summary>
/// The boat market as the career shows it: what each boat offers for the player's state, what
/// buying, upgrading and choosing do and save, and the clicks it refuses or takes only once.
/// </summary>
public sealed class CareerMarketTests : CareerTestBase
{
    private UICareer_Boats_Manager Boats => Find<UICareer_Boats_Manager>()!;

    private UICareer_Boat_MarketItem Item(BoatsIds id) => Boats.MarketBoats.Single(i => i.BoatId == id);

    private static NavButton? Entry(UICareer_Boat_MarketItem item) => item.ButtonsRouter!.GetSelfIncomeButton("", notFake: true);

    private static bool Offered(NavButton? b) => b is { IsDisabled: false, IsHided: false };

    private string[] SlotFiles() => Directory.GetFiles(Path.Combine(TempFolder, "data"), "QRT_MX_sd_s0*");

    [Fact]
    public void A_new_career_owns_the_runabout_and_shows_the_second_boat_locked_until_level_2_then_priced()
    {
        OpenCareer("fresh");
        var runabout = Item(BoatsIds.Runabout);
        var alter = Item(BoatsIds.RunaboutAlter);

        // The runabout is owned at level 1 and races; its upgrade waits for 1000 coins and 2 bolts.
        Assert.True(runabout.SelectWrapper!.ActiveSelf);
        Assert.Same(runabout.IncomeButtons_Max, runabout.CurrentSet);
        Assert.True(Offered(runabout.Btn_Select));
        Assert.False(Offered(runabout.Btn_Upgrade) || Offered(runabout.Btn_Buy));
        Assert.True(runabout.Block_UpgradeCost!.ActiveSelf);
        Assert.Equal(("1000", "2"), (runabout.Block_UpgradeCost_Coins!.Text, runabout.Block_UpgradeCost_Bolts!.Text));
        Assert.Equal("1", runabout.InfoBlock!.LevelNumberText!.Text);

        // The second boat: only the buy button, the level it needs, its picture faded.
        Assert.False(alter.SelectWrapper!.ActiveSelf);
        Assert.Same(alter.IncomeButtons_Buy, alter.CurrentSet);
        Assert.True(Offered(alter.Btn_Buy));
        Assert.False(Offered(alter.Btn_Select) || Offered(alter.Btn_Upgrade));
        Assert.True(alter.Block_MustXp!.ActiveSelf);
        Assert.False(alter.Block_BuyCost!.ActiveSelf);
        Assert.Equal("2", alter.Block_MustXp_TextLevel!.Text);
        Assert.Equal(0.2f, alter.InfoBlock!.AvatarCanvasGroup!.Alpha);
        Assert.Equal(alter.Btn_Buy_Color_Bad, alter.Btn_Buy_Img!.Color);
        Assert.False(Boats.BlockCanLevelUpOtherBoat!.ActiveSelf);

        // Level 2 shows the price, refused in colour while the coins are short of it.
        User.XP = 60;
        Boats.API_Refresh();
        Assert.False(alter.Block_MustXp.ActiveSelf);
        Assert.True(alter.Block_BuyCost.ActiveSelf);
        Assert.Equal("30000", alter.Block_BuyCost_Coins!.Text);
        Assert.Equal(1f, alter.InfoBlock.AvatarCanvasGroup.Alpha);
        Assert.Equal(alter.Btn_Buy_Color_Bad, alter.Btn_Buy_Img.Color);
        Assert.False(Boats.BlockCanLevelUpOtherBoat.ActiveSelf);

        // With the coins the button is the buying colour and the main panel marks the market.
        User.Coins = 30000;
        Boats.API_Refresh();
        Assert.Equal(alter.Btn_Buy_Color_Normal, alter.Btn_Buy_Img.Color);
        Assert.Contains(BoatsIds.RunaboutAlter, Boats.BoatsCanLevelUpIds);
        Assert.True(Boats.BlockCanLevelUpOtherBoat.ActiveSelf);
    }

    [Fact]
    public void The_mark_for_another_boat_ignores_the_racing_boat()
    {
        OpenCareer("fresh");
        // The racing boat can be upgraded, the other cannot be bought (level 1): no mark.
        User.Coins = 5000;
        User.Bolts = 10;
        Boats.API_Refresh();
        Assert.Equal([BoatsIds.Runabout], Boats.BoatsCanLevelUpIds);
        Assert.False(Boats.BlockCanLevelUpOtherBoat!.ActiveSelf);
        Assert.True(Boats.CurrentPlayerBoat!.BlockCanUpgrade!.ActiveSelf);
    }

    public static TheoryData<string, int, int, int> Refusals => new()
    {
        // what the player has: coins, experience; and what the click is
        { "buy: coins short of the price", 29999, 60, 0 },
        { "buy: level too low", 90000, 59, 0 },
        { "upgrade: the boat is not owned", 90000, 60, 1 },
        { "choose: the boat is not owned", 90000, 60, 2 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_click_the_player_cannot_make_changes_nothing_saves_nothing_and_says_no(string what, int coins, int xp, int click)
    {
        OpenCareer("fresh");
        User.Coins = coins;
        User.XP = xp;
        User.Bolts = 50;
        Boats.API_Refresh();
        var alter = Item(BoatsIds.RunaboutAlter);
        // A save on disk to compare with: every save writes fresh filler bytes, so any save after this one shows.
        RuZuzi.SaveGame(null);
        var before = SlotFiles().Select(File.ReadAllBytes).ToList();
        var button = click switch { 0 => alter.Btn_Buy!, 1 => alter.Btn_Upgrade!, _ => alter.Btn_Select! };
        Action handler = click switch { 0 => alter.OnEventClickBuy, 1 => alter.OnEventClickUpgrade, _ => alter.OnEventClickSelect };

        handler();
        Host.RunFrames(3);

        Assert.True(button.IsBadAction, what);
        Assert.False(User.IsBoatAcquired(BoatsIds.RunaboutAlter), what);
        Assert.Equal((coins, 50, BoatsIds.Runabout), (User.Coins, User.Bolts, User.CurrentBoatId));
        Assert.Equal(before, SlotFiles().Select(File.ReadAllBytes));
        // A refusal lets the next click through at once.
        Assert.False(alter.InWaiting, what);
    }

    [Fact]
    public void Buying_pays_the_price_makes_the_boat_the_racing_boat_and_the_save_on_disk_holds_it()
    {
        var sounds = new NavFixture.RecordingAudio();
        Runtime.Audio.Device = sounds;
        OpenCareer("rich");
        var alter = Item(BoatsIds.RunaboutAlter);
        var changed = new List<BoatsIds>();
        Career.Delegator.OnBoatChanged += changed.Add;

        alter.OnEventClickBuy();
        Assert.False(alter.Btn_Buy!.IsBadAction);
        Host.RunFrames(2);

        Assert.Equal((45000 - 30000, BoatsIds.RunaboutAlter), (User.Coins, User.CurrentBoatId));
        var saved = LoadedFromDisk();
        Assert.Equal((15000, BoatsIds.RunaboutAlter, true), (saved.Coins, saved.CurrentBoatId, saved.IsBoatAcquired(BoatsIds.RunaboutAlter)));
        Assert.Equal(1, saved.GetPlayerBoatSkillsBalance(BoatsIds.RunaboutAlter).LevelNumber);
        Assert.Equal([BoatsIds.RunaboutAlter], changed);
        Assert.Contains("Market_Bought", sounds.Played);
        Assert.Equal(1, RuZuzi.DataManager.Analytics.BoughtBoatNum2);

        // The racing boat's card and the market's mark follow.
        Assert.True(alter.SelectWrapper!.ActiveSelf);
        Assert.False(Item(BoatsIds.Runabout).SelectWrapper!.ActiveSelf);
        Assert.Equal(BoatsIds.RunaboutAlter, Boats.CurrentPlayerBoat!.BoatId);
        Assert.Same(alter.IncomeButtons_Bought, alter.CurrentSet);
        Assert.Equal("15000", Find<UICareer_Meta>()!.Coins!.CoinsText!.Text);
    }

    [Fact]
    public void Upgrading_from_level_1_to_2_costs_1000_coins_and_2_bolts_and_the_bars_run_up_to_the_new_level()
    {
        var sounds = new NavFixture.RecordingAudio();
        Runtime.Audio.Device = sounds;
        OpenCareer("rich");
        var runabout = Item(BoatsIds.Runabout);
        var card = runabout.InfoBlock!;
        // The bars show what level 2 adds: 6+2, 9+2, 6+2.
        Assert.Equal([(6, 2), (9, 2), (6, 2)], Bars(card));
        var upgraded = new List<BoatsIds>();
        Career.Delegator.OnBoatUpgraded += upgraded.Add;

        runabout.OnEventClickUpgrade();
        Host.RunFrames(2);
        Assert.Equal((45000 - 1000, 40 - 2, 2), (User.Coins, User.Bolts, User.GetPlayerBoatSkillsBalance(BoatsIds.Runabout).LevelNumber));
        Assert.Equal(2, LoadedFromDisk().GetPlayerBoatSkillsBalance(BoatsIds.Runabout).LevelNumber);
        Assert.True(card.InUpgradeDoing);
        // The card keeps the old level while its bars run up, one after another.
        Assert.Equal("1", card.LevelNumberText!.Text);
        Assert.Equal(0.4f + 1f, card.UpgradeTimeTotal, 3);

        Host.RunSeconds(0.3);
        Assert.Equal((8, 0), (card.Skill_Accel!.Value100, card.Skill_Accel.CanAdd100));
        Assert.Equal((6, 2), (card.Skill_Steer!.Value100, card.Skill_Steer.CanAdd100));
        Assert.Empty(upgraded);
        Host.RunSeconds(1.2);
        Assert.Equal([BoatsIds.Runabout], upgraded);
        Assert.False(card.InUpgradeDoing);
        Assert.Equal("2", card.LevelNumberText.Text);
        // Level 2: 8, 11, 8, with level 3's 10, 13, 10 to come.
        Assert.Equal([(8, 2), (11, 2), (8, 2)], Bars(card));
        Assert.Equal(["Market_Upgrade", "Market_SkillStep", "Market_SkillStep", "Market_SkillStep"],
            sounds.Played.Where(n => n.StartsWith("Market_", StringComparison.Ordinal)));
    }

    private static List<(int, int)> Bars(UICareer_Boat_InfoBlock card) =>
        [(card.Skill_Accel!.Value100, card.Skill_Accel.CanAdd100), (card.Skill_Speed!.Value100, card.Skill_Speed.CanAdd100),
            (card.Skill_Steer!.Value100, card.Skill_Steer.CanAdd100)];

    [Fact]
    public void Two_clicks_within_half_a_second_act_once_and_a_click_after_it_acts_again()
    {
        OpenCareer("rich");
        var runabout = Item(BoatsIds.Runabout);
        var chosen = new List<BoatsIds>();
        Career.Delegator.OnBoatChanged += chosen.Add;

        // The choose button twice, 0.3 s apart: one choice, one save.
        runabout.OnEventClickSelect();
        Host.RunSeconds(0.3);
        runabout.OnEventClickSelect();
        Host.RunFrames(2);
        Assert.Equal([BoatsIds.Runabout], chosen);
        Host.RunSeconds(0.3);
        runabout.OnEventClickSelect();
        Host.RunFrames(2);
        Assert.Equal([BoatsIds.Runabout, BoatsIds.Runabout], chosen);

        // The upgrade button twice in one frame: one level.
        Host.RunSeconds(0.6);
        runabout.OnEventClickUpgrade();
        runabout.OnEventClickUpgrade();
        Host.RunFrames(2);
        Assert.Equal((2, 44000), (User.GetPlayerBoatSkillsBalance(BoatsIds.Runabout).LevelNumber, User.Coins));

        // Half a second on and the card's upgrade over, the next click counts.
        Host.RunSeconds(1.5);
        runabout.OnEventClickUpgrade();
        Host.RunFrames(2);
        Assert.Equal((3, 44000 - 3000), (User.GetPlayerBoatSkillsBalance(BoatsIds.Runabout).LevelNumber, User.Coins));
    }

    [Fact]
    public void While_a_purchase_is_being_saved_no_other_boat_changes_what_is_saved()
    {
        OpenCareer("rich");
        var runabout = Item(BoatsIds.Runabout);
        var alter = Item(BoatsIds.RunaboutAlter);

        // The buy and an upgrade of the other boat in the same frame: the save has not reported yet.
        alter.OnEventClickBuy();
        Assert.True(Boats.IsSaving);
        runabout.OnEventClickUpgrade();
        runabout.OnEventClickSelect();
        Host.RunFrames(2);

        Assert.False(Boats.IsSaving);
        Assert.Equal((15000, 40, 1, BoatsIds.RunaboutAlter),
            (User.Coins, User.Bolts, User.GetPlayerBoatSkillsBalance(BoatsIds.Runabout).LevelNumber, User.CurrentBoatId));
        var saved = LoadedFromDisk();
        Assert.Equal((15000, BoatsIds.RunaboutAlter), (saved.Coins, saved.CurrentBoatId));
        // The click guard held the buying item until its save reported.
        Assert.True(alter.InWaiting);
        Host.RunSeconds(0.6);
        Assert.False(alter.InWaiting);
    }

    [Fact]
    public void At_the_last_level_there_is_no_upgrade_to_buy_and_the_click_is_refused()
    {
        OpenCareer("fleet");
        User.Coins = 900000;
        User.Bolts = 900;
        Boats.API_Refresh();
        var runabout = Item(BoatsIds.Runabout);

        Assert.Same(runabout.IncomeButtons_Max, runabout.CurrentSet);
        Assert.False(runabout.Refresh());
        Assert.False(runabout.Block_UpgradeCost!.ActiveSelf);
        Assert.False(Offered(runabout.Btn_Upgrade));
        Assert.False(runabout.InfoBlock!.BlockCanUpgrade!.ActiveSelf);
        Assert.Equal("30", runabout.InfoBlock.LevelNumberText!.Text);
        // The bars stand at the last level's values with nothing more to add.
        Assert.Equal([(60, 0), (74, 0), (60, 0)], Bars(runabout.InfoBlock));

        runabout.OnEventClickUpgrade();
        Host.RunFrames(2);
        Assert.True(runabout.Btn_Upgrade!.IsBadAction);
        Assert.Equal((30, 900000, 900), (User.GetPlayerBoatSkillsBalance(BoatsIds.Runabout).LevelNumber, User.Coins, User.Bolts));
        // Choosing it still works, and is saved.
        Host.RunSeconds(0.6);
        runabout.OnEventClickSelect();
        Host.RunFrames(2);
        Assert.Equal(BoatsIds.Runabout, LoadedFromDisk().CurrentBoatId);
    }

    [Fact]
    public void The_market_is_played_with_the_keys_from_the_main_panel()
    {
        OpenCareer("rich");
        var runabout = Item(BoatsIds.Runabout);
        var alter = Item(BoatsIds.RunaboutAlter);
        var boatsPanel = (NavPanel_Career_Boat)Navigator.Panels[Navigator_Career.PanelIndexBoats];

        // The race button is highlighted; up is the boats card.
        Press(Key.Up);
        Press(Key.Enter);
        Assert.Same(boatsPanel, Navigator.CurrentPanel);
        // In comes the racing boat's entry: its upgrade, affordable.
        Assert.Same(runabout.Btn_Upgrade, boatsPanel.ActiveButton);
        Press(Key.Left);
        Assert.Same(runabout.Btn_Select, boatsPanel.ActiveButton);
        Press(Key.Right);
        Press(Key.Enter);
        Host.RunFrames(2);
        Assert.Equal(2, User.GetPlayerBoatSkillsBalance(BoatsIds.Runabout).LevelNumber);

        // Right goes over to the other boat, whose entry is its buy button.
        Press(Key.Right);
        Assert.Same(alter.Btn_Buy, boatsPanel.ActiveButton);
        Host.RunSeconds(0.6);
        Press(Key.Enter);
        Host.RunFrames(2);
        Assert.Equal(BoatsIds.RunaboutAlter, User.CurrentBoatId);
        // The buy button is gone; the highlight is on what the bought boat offers.
        Assert.True(alter.Btn_Buy!.IsHided);
        Assert.Same(Entry(alter), boatsPanel.ActiveButton);
        Assert.True(boatsPanel.ActiveButton!.IsActive);

        Press(Key.Down);
        Assert.Equal("Btn_Back", boatsPanel.ActiveButton!.Name);
        Press(Key.Escape);
        Assert.Same(Navigator.PanelMain, Navigator.CurrentPanel);
        Assert.Equal(BoatsIds.RunaboutAlter, Boats.CurrentPlayerBoat!.BoatId);
    }
}
