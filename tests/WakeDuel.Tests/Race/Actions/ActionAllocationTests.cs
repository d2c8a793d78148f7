using WakeDuel.Race.Actions;
using WakeDuel.Race.Boats;
using static WakeDuel.Tests.Race.Actions.ActionRace;

namespace WakeDuel.Tests.Race.Actions;

/// <summary>Racing frames allocate nothing: what the actions and the booster do when a boat meets them neither.</summary>
public sealed class ActionAllocationTests
{
    [Fact]
    public void A_pass_over_each_action_and_a_dropped_booster_allocate_nothing_once_the_code_is_warm()
    {
        // The first race runs every path once, so the second measures the game, not the JIT.
        Race(out _);
        Race(out long bytes);
        Assert.Equal(0, bytes);
    }

    private static void Race(out long bytes)
    {
        using var r = new Items.ItemRace();
        Assert.True(r.Host.RunUntil(() => r.States.State == WakeDuel.Race.LevelStates.LevelStatesIds.ReadySetGo, 1000));
        var boat = r.Boat1;
        var prop = (BusterLogic)boat.Buster!;
        // Kept on the boat past the start, to be dropped while measured.
        boat._isStartBustTried = true;
        prop.IsGood = true;
        r.RunUntilRacing();
        BaseAction[] actions = [First<ActionBuster>(r), First<ActionJumper>(r), First<ActionSpringboard>(r), First<ActionActivator>(r)];
        // The race's prize service makes its callback on its first payment, whoever pays.
        r.Controller.PRIZE_Coins(r.Boat2, 1);
        r.Frames(2);
        Assert.False(prop.IsDetached);
        long start = GC.GetAllocatedBytesForCurrentThread();
        prop.API_Detach();
        bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        Assert.True(prop.IsDetached);
        foreach (var action in actions)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            action.ActionDo(boat);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Hold(r, 1.2f);
        }
    }
}
