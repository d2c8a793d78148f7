using System.Runtime.CompilerServices;
using WakeDuel.Content.Scenes;
using WakeDuel.Engine.Hosting;
using WakeDuel.Race;
using WakeDuel.Race.Boats;

namespace WakeDuel.Tests.Race.Soak;

/// <summary>Leaving to the race again lets the old race go: back-to-back races must not pile up in memory.</summary>
public sealed class RaceReloadTests
{
    [Fact]
    public void The_race_left_for_a_new_one_is_freed()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        GameStart.Register(host.Runtime);
        var first = StartRace(host, null);
        StartRace(host, first);
        host.RunFrames(5);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "the first race's inputs (and with them its scene) are still held");
    }

    // Not inlined, so that no strong reference to the race stays on the test's stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference StartRace(HeadlessHost host, WeakReference? previous)
    {
        host.Runtime.Scenes.LoadScene(GameStart.QuickRace);
        Assert.True(host.RunUntil(() => Handbook.Inputs is { } inputs && !ReferenceEquals(inputs, previous?.Target), 500), "the race scene came up");
        return new WeakReference(Handbook.Inputs);
    }
}
