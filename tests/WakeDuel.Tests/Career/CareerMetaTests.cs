/*
 * Checks the career scene's counters, winnings flyers and news ticker by opening a seeded career,
 * calling the components directly and running the host for simulated time. Scene tests begin with
 * OpenCareer, because the lookups need a loaded scene, and set User.XP before asking a counter to
 * read it. The flyer and counter meet through a callback, which adds each icon's share to the
 * coins as it lands. Headline selection is tested without a scene, by passing in the weighted
 * choice as a function.
 */
using WakeDuel.Career;
using WakeDuel.Core;
using WakeDuel.Localisation;
using static WakeDuel.Localisation.KoTextes;

namespace WakeDuel.Tests.Career;

/// <summary>
/// The career's counters — experience with its level, coins and bolts as winnings arrive — the
/// flyers that carry the winnings, and the championship's news ticker.
/// </summary>
public sealed class CareerMetaTests : CareerTestBase
{
    /// <summary>
    /// Looked up again on each access, so after a scene change it must be read afresh; a reference
    /// kept earlier belongs to the old scene.
    /// </summary>
    private UICareer_Meta Meta => Find<UICareer_Meta>()!;

    /// <summary>
    /// The width is 44 plus 264 times the progress within the current level, not from zero: 299
    /// lies between 60 and 300, giving 239/240. At level 90 there is no next threshold, so the text
    /// is the bare value and the bar is full at 44 + 264 = 308.
    /// </summary>
    public static TheoryData<int, string, string, float> Levels => new()
    {
        // experience, level, value text, bar width
        { 0, "1", "0/60", 44f },
        { 59, "1", "59/60", 44f + 264f * 59f / 60f },
        { 60, "2", "60/300", 44f },
        { 299, "2", "299/300", 44f + 264f * 239f / 240f },
        { 300, "3", "300/600", 44f },
        { 132000, "90", "132000", 308f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_experience_counter_shows_the_level_and_the_way_through_it(int xp, string level, string value, float width)
    {
        OpenCareer("fresh");
        User.XP = xp;
        var counter = Meta.XP!;
        // With -1 the counter takes its value from User.XP instead of adding an amount.
        counter.ValueUpdateDo(-1, fromInit: true);
        Assert.Equal((level, value), (counter.LevelText!.Text, counter.ValueText!.Text));
        Assert.Equal(width, counter.ImgFillerRect!.SizeDelta.X, 2);
    }

    [Fact]
    public void A_level_reached_as_experience_arrives_is_reported_once()
    {
        OpenCareer("fresh");
        User.XP = 50;
        var counter = Meta.XP!;
        // As the scene starts it, before this visit's winnings arrive.
        counter.Init();
        // Read after Init, so only a level-up caused by the arrivals below counts towards the
        // difference.
        int before = RuZuzi.DataManager.Analytics.UserLevelReached2;

        // 50 + 6 = 56 stays under the threshold of 60; the next arrival makes 62 and crosses it,
        // and the third makes 68 without reporting the level again.
        counter.ValueUpdateByBonus(6, false);
        Assert.Equal(before, RuZuzi.DataManager.Analytics.UserLevelReached2);
        counter.ValueUpdateByBonus(6, false);
        counter.ValueUpdateByBonus(6, false);
        Assert.Equal(("2", "68/300"), (counter.LevelText!.Text, counter.ValueText!.Text));
        // The final value after crediting changes nothing more, and later arrivals are ignored.
        User.XP = 68;
        counter.ValueUpdateByBonus(-1, true);
        counter.ValueUpdateByBonus(6, false);
        Assert.Equal(68, counter.Value);
        Assert.Equal(before + 1, RuZuzi.DataManager.Analytics.UserLevelReached2);
    }

    /// <summary>
    /// Four icons carry a fifth of the amount rounded down and the last takes the remainder, so
    /// nothing is lost: 537 gives 4 × 107 = 428, leaving 109.
    /// </summary>
    public static TheoryData<int, int[]> Splits => new()
    {
        { 7, [1, 1, 1, 1, 3] },
        { 537, [107, 107, 107, 107, 109] },
        { 3, [0, 0, 0, 0, 3] },
        { 10, [2, 2, 2, 2, 2] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void A_flyer_s_amount_is_shared_by_its_five_icons_and_arrives_whole(int value, int[] shares)
    {
        OpenCareer("fresh");
        var machine = Find<InitBonusMachine>()!;
        var flyer = machine.FlyerCoins!;
        var coins = Meta.Coins!;
        flyer.Owner.SetActive(true);
        coins.Init();
        // An amount already on its way: icons carrying nothing must not put the counter back.
        coins.ValueUpdateByBonus(100, false);

        // The false marks each arrival as not final; a final update would make the counter ignore
        // the icons still flying.
        flyer.Init(value, false, machine.FlyerCoinsEndPosTr, v => coins.ValueUpdateByBonus(v, false));
        Assert.Equal(shares, flyer.Items.Select(i => i!.Value));
        flyer.Run(0f, true, 0.2f);
        Host.RunSeconds(2.5);

        Assert.All(flyer.Items, i => Assert.True(i!.IsEnded));
        Assert.Equal(100 + value, coins.Value);
        Assert.Equal(0.2f, flyer.CanvasGroupMain!.Alpha, 3);
    }

    [Fact]
    public void The_icons_fly_to_their_counter_and_bounce_off_it()
    {
        OpenCareer("fresh");
        var machine = Find<InitBonusMachine>()!;
        var flyer = machine.FlyerXp!;
        flyer.Owner.SetActive(true);
        machine.NavCanvasPanel!.API_Show(withoutAnim: true);
        flyer.Init(30, false, machine.FlyerXpEndPosTr, null);
        flyer.Run(0f, false, 0f);
        var target = machine.FlyerXpEndPosTr!.Owner.GetComponent<Engine.UI.RectTransform>()!;
        var icon = flyer.Item5!;
        Host.RunFrame();
        var start = icon.Tr!.ScreenPivot;
        // Guards the landing check below, which would prove nothing if the icon started beside its
        // target.
        Assert.True((start - target.ScreenPivot).Length() > 100f, "the badge and the counter lie apart on screen");

        // Icon 5 sets off last (0.4 s), waits by the badge and lands 0.86 s later.
        Assert.True(Host.RunUntil(() => icon.Step == 4, 200));
        Host.RunFrame();
        var landed = icon.Tr!.ScreenPivot;
        var d = landed - target.ScreenPivot;
        // Where it landed on screen, give or take one frame of its bounce (15 units up-left).
        Assert.True(d.Length() < 20f * target.PixelScale.X, $"icon 5 landed {d} pixels from the counter");
        // Icon 5 has a fixed bounce, 25 units long, while the others are only held to a length
        // between 20 and 40.
        Assert.Equal(new System.Numerics.Vector2(-20, 15), icon.BounceDirection);
        Assert.All(flyer.Items.Take(4), i => Assert.InRange(i!.BounceDirection.Length(), 20f, 40f));
    }

    public static TheoryData<int, int, DialoguesTextes> Headlines => new()
    {
        // round, the weighted choice's outcome, headline
        { 1, 1, DialoguesTextes.News_RoundOne_1 },
        { 1, 2, DialoguesTextes.News_RoundOne_1 },
        { 2, 1, DialoguesTextes.News_RoundTwo_2 },
        { 2, 2, DialoguesTextes.News_RoundTwo_1 },
        { 3, 1, DialoguesTextes.News_FinalRound_2 },
        { 3, 2, DialoguesTextes.News_FinalRound_1 },
        { 0, 1, DialoguesTextes.Nop },
    };

    [Theory]
    [MemberData(nameof(Headlines))]
    public void The_ticker_s_headline_is_the_round_s(int round, int outcome, DialoguesTextes headline)
    {
        var asked = new List<(int, int)>();
        Assert.Equal(headline, UICareer_Meta_News.Headline(round, (a, b) =>
        {
            asked.Add((a, b));
            return outcome;
        }));
        // Passes on an empty list too, so a round with a single headline need not ask for a
        // choice; any choice made must use the weights 20 and 100.
        Assert.All(asked, w => Assert.Equal((20, 100), w));
    }

    [Fact]
    public void The_ticker_runs_in_a_championship_and_stays_empty_outside_one()
    {
        OpenCareer("open");
        var news = Meta.News!;
        Assert.False(news.HasText);
        Assert.Equal("", news.Text);

        // Kept so that the wait below cannot be satisfied by the scene being left.
        var career = Career;
        CareerSeeds.Apply(RuZuzi.DataManager, "round1");
        RuZuzi.GoToCareer(1f);
        WaitForIdleCareer(notThis: career);
        news = Meta.News!;
        Assert.True(news.HasText);
        Assert.Equal(GetDialogue(DialoguesTextes.News_RoundOne_1), news.Text);
        var text = news.TextRef!.RectTransform;
        float x = text.AnchoredPosition.X;
        Host.RunSeconds(1);
        Assert.Equal(x - news.Speed, text.AnchoredPosition.X, 0);
        // Once gone past the left end it starts again at the right.
        Host.RunSeconds((news.PosRight + text.SizeDelta.X) / news.Speed - 0.5);
        // The two runs add up to one full crossing plus half a second, so the text should be about
        // half of Speed left of PosRight; the limit allows a whole second's travel.
        Assert.True(text.AnchoredPosition.X > news.PosRight - news.Speed, "the headline came round again");
    }
}
