using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;

namespace WakeDuel.Engine.Tests.Hosting;

public class JitWarmUpTests
{
    private abstract class Shape
    {
        public abstract float Area();

        public static T Echo<T>(T value) => value;
    }

    [Fact]
    public void Warming_whole_assemblies_passes_over_what_cannot_be_compiled_ahead()
    {
        // The engine holds generics, abstract members, interfaces and lambdas; this assembly adds
        // the little type above. None of them may stop the warm-up.
        int prepared = JitWarmUp.Run([typeof(Runtime).Assembly, typeof(JitWarmUpTests).Assembly]);
        Assert.True(prepared > 1000, $"{prepared} methods");
    }

    [Fact]
    public void The_warm_up_thread_finishes_on_its_own_in_the_background()
    {
        // Read before it starts: a thread that has finished no longer answers.
        var thread = JitWarmUp.Create([typeof(Runtime).Assembly]);
        Assert.True(thread.IsBackground, "a warm-up thread must never keep the game's process alive");
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)), $"still warming after a minute ({thread.ThreadState})");
    }
}
