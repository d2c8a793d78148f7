/*
 * Compares the six cup places of the career's shelf with the championships won, first for seeds
 * opened through OpenCareer, then across an opening sequence that delivers a new cup. The Awards
 * lookup searches the running scene on each access, so a cup taken from it before a GoToCareer has
 * to be fetched again afterwards.
 */
using WakeDuel.Career;
using WakeDuel.Core;
using WakeDuel.Tests.UI.Navigation;

namespace WakeDuel.Tests.Career;

/// <summary>The cups shelf: the cups won in place, and the one just won arriving when the opening sequence ends.</summary>
public sealed class CareerAwardsTests : CareerTestBase
{
    private UICareer_Awards_PanelLogic Awards => Find<UICareer_Awards_PanelLogic>()!;

    /// <summary>
    /// Flags follow the order of Awards.Cups. The middle row, one true and five false, catches a
    /// shelf off by one place, which the uniform rows would let through.
    /// </summary>
    public static TheoryData<string, bool[]> Shelves => new()
    {
        { "fresh", [false, false, false, false, false, false] },
        { "penalty", [true, false, false, false, false, false] },
        { "completed", [true, true, true, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Shelves))]
    public void The_shelf_holds_the_cups_of_the_championships_won(string seed, bool[] won)
    {
        OpenCareer(seed);
        var cups = Awards.Cups;
        Assert.Equal(won, cups.Select(c => c!.IsTaked));
        Assert.Equal(won, cups.Select(c => c!.RefTaked!.ActiveSelf));
        Assert.Equal(won.Select(w => !w), cups.Select(c => c!.RefEmpty!.ActiveSelf));
    }

    [Fact]
    public void A_championship_won_brings_its_cup_onto_the_shelf_at_the_end_of_the_opening_and_it_is_there_next_time()
    {
        var sounds = new NavFixture.RecordingAudio();
        Runtime.Audio.Device = sounds;
        StartInMainMenu();
        WaitForMainMenu();
        CareerSeeds.Apply(RuZuzi.DataManager, "won-final");
        RuZuzi.GoToCareer(1f);
        var career = WaitForOpening();
        var cup = Awards.Cup_2!;
        Assert.False(cup.IsTaked);

        WaitForIdleCareer();
        Assert.True(cup.IsTaked);
        Assert.True(cup.RefTaked!.ActiveSelf);
        // It springs up from nothing over two seconds, after a tenth; the empty place shrinks away.
        Assert.True(cup.RefTaked.Transform.LocalScale.X < 0.5f);
        Assert.Contains("Career_CupTaked", sounds.Played);
        // 2.3 s passes the 0.1 s delay plus the 2 s spring with 0.2 s to spare.
        Host.RunSeconds(2.3);
        Assert.Equal(1f, cup.RefTaked.Transform.LocalScale.X, 3);
        Assert.Equal(0f, cup.RefEmpty!.Transform.LocalScale.X, 3);
        Assert.Equal(2, Awards.LastTakedCupNumber);

        // Passing the old controller as notThis keeps the wait from being satisfied by the scene
        // being left.
        RuZuzi.GoToCareer(1f);
        WaitForIdleCareer(notThis: career);
        cup = Awards.Cup_2!;
        Assert.True(cup.IsTaked);
        Assert.Equal(1f, cup.RefTaked!.Transform.LocalScale.X);
        Assert.False(cup.RefEmpty!.ActiveSelf);
    }
}
