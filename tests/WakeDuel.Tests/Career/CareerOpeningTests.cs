using WakeDuel.Career;
using WakeDuel.Core;
using WakeDuel.Tests.UI.Navigation;
using static WakeDuel.Career.CareerStates;

namespace WakeDuel.Tests.Career;

/// <summary>
/// The opening sequence after a career race: the winnings flying in, the experience bar and its
/// bonus marks, the championship step, and what is credited and saved at the end.
/// </summary>
public sealed class CareerOpeningTests : CareerTestBase
{
    private InitBonusMachine Machine => Find<InitBonusMachine>()!;

    private UICareer_Bonus_PanelLogic Bar => Find<UICareer_Bonus_PanelLogic>()!;

    /// <summary>The main menu, a career with these pending amounts, and the career button's way.</summary>
    private CareerController OpenWith(int xp, int xpAdd, int coinsAdd, int boltsAdd = 0, bool afterRace = true, string seed = "fresh")
    {
        StartInMainMenu();
        WaitForMainMenu();
        CareerSeeds.Apply(RuZuzi.DataManager, seed);
        User.XP = xp;
        User.XPAdd = xpAdd;
        User.CoinsAdd = coinsAdd;
        User.BoltsAdd = boltsAdd;
        User.IsAfterRace = afterRace;
        RuZuzi.GoToCareer(1f);
        return WaitForOpening();
    }

    [Fact]
    public void The_first_race_s_winnings_fly_in_fill_the_bar_past_its_first_mark_and_are_credited_and_saved()
    {
        var sounds = new NavFixture.RecordingAudio();
        Runtime.Audio.Device = sounds;
        var career = OpenWith(xp: 0, xpAdd: 30, coinsAdd: 600);
        var machine = Machine;
        var meta = Find<UICareer_Meta>()!;
        Assert.Equal(CareerStatesIds.InitBonusAnims, career.States.State);
        Assert.Equal(InitBonusMachine.StepFlyers, machine.Step);
        Assert.Equal(("+30", "+600"), (machine.FlyerXp!.ValueText!.Text, machine.FlyerCoins!.ValueText!.Text));
        Host.RunSeconds(0.5);
        Assert.True(machine.NavCanvasPanel!.Alpha > 0.99f, "the winnings show");

        // The icons land one by one and each raises its counter; the badges stay.
        Host.RunSeconds(1.6);
        Assert.Equal(InitBonusMachine.StepFlyers, machine.Step);
        Assert.Equal((30, 600), (meta.XP!.Value, meta.Coins!.Value));
        Assert.Equal(1f, machine.FlyerCoins.CanvasGroupMain!.Alpha);
        Assert.All(machine.FlyerCoins.Items, i => Assert.True(i!.Step >= 4));

        // At 2.2 s the bar: it fills from 0 to 30 in about 0.71 s, paying the mark at 20 and not the one at 80.
        Host.RunSeconds(0.2);
        Assert.Equal(InitBonusMachine.StepBar, machine.Step);
        var block = Bar.Block1!;
        Assert.True(block.InAnim);
        Host.RunSeconds(0.8);
        Assert.False(block.InAnim);
        Assert.Equal([true, false, false], block.Items.Select(i => i!.IsCollected));
        Assert.Equal((600 + 500, 4), (User.CoinsAdd, User.BoltsAdd));
        Assert.Equal(block.MapX(30), block.ImgFillerRect!.SizeDelta.X, 3);
        Assert.Equal(CareerStatesIds.InitBonusAnims, career.States.State);

        // The bar's step lasts its full 2 s because a mark was reached; then nothing is waited for.
        WaitForIdleCareer();
        Assert.Equal((1100, 4, 30, 0, 0, 0, false), (User.Coins, User.Bolts, User.XP, User.CoinsAdd, User.XPAdd, User.BoltsAdd, User.IsAfterRace));
        var saved = LoadedFromDisk();
        Assert.Equal((1100, 4, 30, 0, 0, 0, false), (saved.Coins, saved.Bolts, saved.XP, saved.CoinsAdd, saved.XPAdd, saved.BoltsAdd, saved.IsAfterRace));
        Assert.Equal((1100, 4, 30), (meta.Coins.Value, meta.Bolts!.Value, meta.XP.Value));
        Assert.Equal((30, 1100, 4), (User.Analytics.CareerXpTotal, User.Analytics.CareerCoinsTotal, User.Analytics.CareerBoltsTotal));
        Assert.Contains("Career_FlyerAppear", sounds.Played);
        Assert.Contains("Career_BonusCollected", sounds.Played);
        Assert.Contains("Career_BoltIncome", sounds.Played);
    }

    [Fact]
    public void The_bar_s_step_is_short_when_the_fill_reaches_no_mark()
    {
        OpenWith(xp: 30, xpAdd: 10, coinsAdd: 100);
        var machine = Machine;
        Assert.True(Host.RunUntil(() => machine.Step == InitBonusMachine.StepBar, 400));
        double start = Runtime.Time.UnscaledTime;
        WaitForIdleCareer();
        // 0.1 s of the bar's 2 s, then the championship step, which has nothing to show.
        Assert.InRange(Runtime.Time.UnscaledTime - start, 0.05, 0.3);
        Assert.Equal((100, 0, 40), (User.Coins, User.Bolts, User.XP));
    }

    public static TheoryData<string, int, int, int, int> SecondStretch => new()
    {
        // what passed: saved xp, pending xp → coins and bolts the marks pay
        // 150 ends the first stretch (500, 6); 200 opens the second (500, 0).
        { "the first stretch's last mark and the second's first", 130, 100, 1000, 6 },
        // Winnings of several races at once: every mark up to 400 pays, those past both stretches too.
        { "marks past both stretches", 0, 400, 5500, 24 },
    };

    [Theory]
    [MemberData(nameof(SecondStretch))]
    public void Marks_passed_on_the_second_stretch_and_beyond_are_paid_once_and_shown_as_paid(string what, int xp, int xpAdd, int coins, int bolts)
    {
        OpenWith(xp, xpAdd, coinsAdd: 0);
        var bar = Bar;
        Assert.True(Host.RunUntil(() => bar.IsChanged, 600), $"{what}: the second stretch never came in");
        Host.RunSeconds(1.6);
        var second = bar.Block2!;
        foreach (var item in second.Items)
        {
            bool passed = item!.Value <= xp + xpAdd;
            Assert.Equal(passed, item.IsCollected);
            Assert.Equal(passed ? UICareer_Bonus_Block_Item.CollectedAlpha : 1f, item.CanvasGroup!.Alpha);
        }
        WaitForIdleCareer();
        Assert.Equal((coins, bolts, xp + xpAdd), (User.Coins, User.Bolts, User.XP));

        // Opening the scene again pays nothing more: the paid marks are behind the saved experience.
        var career = Career;
        RuZuzi.GoToCareer(1f);
        WaitForIdleCareer(notThis: career);
        Assert.Equal((coins, bolts), (User.Coins, User.Bolts));
        Assert.All(Bar.Block1!.Items.Where(i => i!.Value <= xp + xpAdd), i => Assert.True(i!.IsCollected));
    }

    [Theory]
    [InlineData(0, 400)]
    [InlineData(130, 100)]
    [InlineData(140, 9)]
    public void The_marks_between_two_experience_values_are_every_mark_on_the_way(int from, int add)
    {
        var all = new List<int>();
        for (int xp = 0; xp <= from + add + 150; xp += 150)
        {
            var (first, _) = WakeDuel.Tables.Balance.Career.Bonuses_GetBlockDatas(xp);
            all.AddRange([first.Item1.Value, first.Item2.Value, first.Item3.Value]);
        }
        var expected = all.Distinct().Where(v => v > from && v <= from + add).Order();
        Assert.Equal(expected, UICareer_Bonus_PanelLogic.MarksBetween(from, from + add).Select(m => m.Value));
    }

    [Fact]
    public void Bolts_alone_pending_show_no_flyer_and_no_bar_and_are_credited()
    {
        OpenWith(xp: 200, xpAdd: 0, coinsAdd: 0, boltsAdd: 7, afterRace: false, seed: "locked");
        var machine = Machine;
        Assert.False(machine.FlyerXp!.Owner.ActiveSelf || machine.FlyerCoins!.Owner.ActiveSelf);
        WaitForIdleCareer();
        Assert.False(Bar.Block1!.InAnim);
        Assert.Equal(0f, machine.NavCanvasPanel!.Alpha);
        Assert.Equal((2 + 7, 0), (User.Bolts, User.BoltsAdd));
        // What the screen counts as the player's is what the save holds.
        Assert.Equal((9, 0), (LoadedFromDisk().Bolts, LoadedFromDisk().BoltsAdd));
        Assert.Equal("9", Find<UICareer_Meta>()!.Bolts!.BoltsText!.Text);
    }

    [Fact]
    public void A_race_that_brought_nothing_to_fly_in_still_counts_its_penalty_duel()
    {
        OpenWith(xp: 420, xpAdd: 0, coinsAdd: 0, seed: "penalty");
        WaitForIdleCareer();
        Assert.Equal((1, false), (User.Tournament.PenaltyDuelCount, User.IsAfterRace));
        var saved = LoadedFromDisk();
        Assert.Equal((1, false), (saved.Tournament.PenaltyDuelCount, saved.IsAfterRace));
    }

    [Fact]
    public void The_sequence_credits_once_whatever_asks_it_to_end_again()
    {
        OpenWith(xp: 0, xpAdd: 30, coinsAdd: 600);
        WaitForIdleCareer();
        var machine = Machine;
        User.CoinsAdd = 50;
        machine.EndAnim(false);
        machine.EndAnim(true);
        Assert.Equal((1100, 50), (User.Coins, User.CoinsAdd));
    }
}
