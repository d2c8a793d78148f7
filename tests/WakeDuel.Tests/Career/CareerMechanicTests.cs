/*
 * Covers the lines the career's girl panel speaks and the movement that goes with them. The
 * greeting rules are tested without a scene, by calling ChooseGreeting with scripted draws. The
 * other tests open a career and read the panel through LastDialogue, WantDialogue and IsAnimating,
 * stepping the host by frames or seconds because the wobble and flash advance with time.
 */
using WakeDuel.Career;
using WakeDuel.Core;
using WakeDuel.Persistence;
using static WakeDuel.Localisation.KoTextes;

namespace WakeDuel.Tests.Career;

/// <summary>The mechanic: which greeting a career gets, lines kept for the end of the opening, her wobble and flash, and taps.</summary>
public sealed class CareerMechanicTests : CareerTestBase
{
    private UICareer_Girl_PanelLogic Girl => Find<UICareer_Girl_PanelLogic>()!;

    /// <summary>
    /// The draws show which tips are on offer. Championship 2 with 6 races and 1 boost gets six
    /// weighted draws: the yacht, four tips, then the boost tip. Championship 1 with 5 races loses
    /// the yacht and the boost tip, so four misses already lead to the toss. Twelve races with 2
    /// boosts also leave the boost tip out.
    /// </summary>
    public static TheoryData<string, int[], string, DialoguesTextes, bool, bool> Greetings => new()
    {
        // case; xp, pending xp, championship, races ended, start boosts; the weighted draws' outcomes (1 = the first)
        // and after the bar the even toss (1 = heads); greeting, with the wobble, remembered
        { "no race yet", [0, 0, 1, 0, 0], "|", DialoguesTextes.Greetings_First, true, false },
        { "the first race just run", [0, 30, 1, 1, 0], "|", DialoguesTextes.Greetings_Second, false, true },
        { "championships 2 to 5 may dream of the yacht", [500, 0, 3, 9, 4], "1|", DialoguesTextes.Greetings_Love, false, true },
        { "championship 1 skips the yacht", [500, 0, 1, 9, 4], "1|", DialoguesTextes.Greetings_Fast, false, true },
        { "championship 6 skips it too", [500, 0, 6, 9, 4], "2 2 1|", DialoguesTextes.Greetings_Springs, false, true },
        { "the tips in turn", [500, 0, 2, 9, 4], "2 2 2 2 1|", DialoguesTextes.Greetings_BotFasters, false, true },
        { "a career with few start boosts hears of them", [500, 0, 2, 6, 1], "2 2 2 2 2 1|", DialoguesTextes.Greetings_Boost, false, true },
        { "the boost tip missed", [500, 0, 2, 6, 1], "2 2 2 2 2 2|1", DialoguesTextes.Greetings_Short, false, false },
        { "too few races for the boost tip", [500, 0, 1, 5, 0], "2 2 2 2|0", DialoguesTextes.Greetings_Long, false, false },
        { "boosts enough", [500, 0, 1, 12, 2], "2 2 2 2|1", DialoguesTextes.Greetings_Short, false, false },
    };

    [Theory]
    [MemberData(nameof(Greetings))]
    public void The_greeting_follows_the_career(string what, int[] career, string draws, DialoguesTextes greeting, bool withAnim, bool remember)
    {
        // The career array is read by position: XP, pending XP, championship number, races ended,
        // start boosts.
        var user = UserStateData.DefaultUser();
        (user.XP, user.XPAdd) = (career[0], career[1]);
        user.SetNextTournament(career[2]);
        user.Analytics.RaceTotalEnded = career[3];
        user.Analytics.StartBoostSuccess = career[4];
        var parts = draws.Split('|');
        // Dropping empty entries turns "|" into two empty queues; without it int.Parse would throw
        // on the empty text.
        var weighted = new Queue<int>(parts[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
        var tosses = new Queue<bool>(parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t == "1"));

        // Scripted answers replace chance. A draw beyond the script throws on the empty queue, and
        // one left over fails the count check below, so both the number of draws and their kind
        // are pinned.
        var chosen = UICareer_Girl_PanelLogic.ChooseGreeting(user, (a, b) =>
        {
            // Each weighted draw must be asked with 10 against 90, so a scripted 1 stands for the
            // 10 side.
            Assert.Equal((10, 90), (a, b));
            return weighted.Dequeue();
        }, tosses.Dequeue);

        Assert.Equal((greeting, withAnim, remember), chosen);
        // Exactly the draws the rules call for were made.
        Assert.True(weighted.Count == 0 && tosses.Count == 0, what);
    }

    [Fact]
    public void A_new_career_is_greeted_with_the_wobble_and_nothing_kept_for_later()
    {
        OpenCareer("fresh");
        var girl = Girl;
        // Nop in WantDialogue means no line is held back for the end of the opening.
        Assert.Equal((DialoguesTextes.Greetings_First, DialoguesTextes.Nop), (girl.LastDialogue, girl.WantDialogue));
        Assert.Equal(GetDialogue(DialoguesTextes.Greetings_First), girl.TextDialogue!.Text);
    }

    [Fact]
    public void After_the_first_race_the_second_greeting_waits_silently_and_comes_again_with_the_wobble_when_credited()
    {
        StartInMainMenu();
        WaitForMainMenu();
        CareerSeeds.Apply(RuZuzi.DataManager, "fresh");
        (User.XPAdd, User.CoinsAdd, User.IsAfterRace) = (30, 500, true);
        RuZuzi.GoToCareer(1f);
        WaitForOpening();
        var girl = Girl;
        // During the opening the line is both the last one set and the one wanted later; only the
        // animation is held back.
        Assert.Equal((DialoguesTextes.Greetings_Second, DialoguesTextes.Greetings_Second), (girl.LastDialogue, girl.WantDialogue));
        Assert.False(girl.IsAnimating);

        WaitForIdleCareer();
        Assert.True(girl.IsAnimating);
        Assert.Equal(DialoguesTextes.Greetings_Second, girl.LastDialogue);
    }

    [Fact]
    public void Her_wobble_sways_both_ways_and_ends_upright_and_the_flash_comes_and_goes()
    {
        OpenCareer("open");
        var girl = Girl;
        // Lets the greeting's own animation, a little over a second long, run out so that only the
        // new line is measured.
        Host.RunSeconds(1.5);
        Assert.False(girl.IsAnimating);

        girl.SetText(true, DialoguesTextes.Meta_Coins, false);
        var angles = new List<float>();
        var alphas = new List<float>();
        // The whole movement takes about 0.5 + 0.2 + 0.33 = 1.03 s, some 62 frames at 60 a second.
        // The cap of 200 stops an animation that never ends from hanging the test, and the
        // assertion after the loop then reports it.
        while (girl.IsAnimating && angles.Count < 200)
        {
            Host.RunFrame();
            angles.Add(girl.AvatarAngle);
            alphas.Add(girl.CanvasGroup!.Alpha);
        }
        Assert.False(girl.IsAnimating);
        // 30 degrees a second: 3.6 one way, over to 3.6 the other and back, then upright.
        Assert.InRange(angles.Max(), 3.3f, 4.2f);
        // At 60 frames a second one step is 0.5 degrees, so a swing can pass 3.6 by up to that
        // much; the ranges leave room for it.
        Assert.InRange(angles.Min(), -4.2f, -3.3f);
        Assert.Equal(0f, girl.AvatarAngle);
        Assert.Equal(0f, girl.AvatarTr!.LocalEulerAngles.Z, 3);
        Assert.Equal(1f, alphas.Max());
        Assert.Equal(0f, girl.CanvasGroup!.Alpha);
        // Up in 0.5 s, held 0.2 s, down in about 0.33 s.
        Assert.InRange(alphas.Count / 60.0, 1.0, 1.1);
    }

    [Fact]
    public void The_same_line_again_is_not_played_again_unless_forced()
    {
        OpenCareer("open");
        var girl = Girl;
        girl.SetText(true, DialoguesTextes.Meta_XP, false);
        // The first playing must be over, or IsAnimating could still be true from it when the
        // unforced repeat is checked.
        Host.RunSeconds(1.5);
        girl.SetText(true, DialoguesTextes.Meta_XP, false);
        Assert.False(girl.IsAnimating);
        girl.SetText(true, DialoguesTextes.Meta_XP, true);
        Assert.True(girl.IsAnimating);
    }

    [Fact]
    public void Taps_on_the_blocks_have_her_explain_them_and_every_fourth_tap_on_her_gets_a_reaction()
    {
        OpenCareer("open");
        var girl = Girl;
        var taps = new (Action Tap, DialoguesTextes Line)[]
        {
            (girl.API_OnMetaCoins, DialoguesTextes.Meta_Coins),
            (girl.API_OnMetaBolts, DialoguesTextes.Meta_Bolts),
            (girl.API_OnMetaXP, DialoguesTextes.Meta_XP),
            (girl.API_OnMetaBonus, DialoguesTextes.Meta_Bonuses),
            (girl.API_OnMetaAwards, DialoguesTextes.Meta_Awards),
        };
        // Each line differs from the one before it, so a tap that did nothing would leave the
        // previous line and fail.
        foreach (var (tap, line) in taps)
        {
            tap();
            Assert.Equal(line, girl.LastDialogue);
        }

        // Any of the three reactions is accepted, as the test does not fix which one comes.
        DialoguesTextes[] reactions = [DialoguesTextes.Embra_1, DialoguesTextes.Embra_2, DialoguesTextes.Embra_3];
        // Three rounds show that the tap count starts again after each reaction.
        for (int round = 0; round < 3; round++)
        {
            // Forcing a line that is not a reaction clears the last round's result, which could
            // otherwise pass for a new one.
            girl.SetText(false, DialoguesTextes.Greetings_Short, true);
            // Stops one tap short of TakeMeTaps, checking that the line holds; the tap after the
            // loop completes the count.
            for (int tap = 1; tap < UICareer_Girl_PanelLogic.TakeMeTaps; tap++)
            {
                girl.API_ManyTakeMe();
                Assert.Equal(DialoguesTextes.Greetings_Short, girl.LastDialogue);
            }
            girl.API_ManyTakeMe();
            Assert.Contains(girl.LastDialogue, reactions);
        }
    }
}
