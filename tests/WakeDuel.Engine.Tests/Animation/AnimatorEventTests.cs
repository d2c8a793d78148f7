using WakeDuel.Engine.Animation;

namespace WakeDuel.Engine.Tests.Animation;

public class AnimatorEventTests
{
    /// <summary>Events "s" at 0, "x" at 0.25, "y" at 0.5 of a one-second clip; a one-shot also has "end" at 1.</summary>
    private static (AnimFixture F, Animator A, List<string> Journal) Marked(bool loop)
    {
        var f = new AnimFixture();
        var clip = new AnimationClip("marked", loop) { Length = 1f }.Event(0f, "s").Event(0.5f, "y").Event(0.25f, "x");
        if (!loop) clip.Event(1f, "end");
        var g = new AnimationGraph();
        g.AddState("marked", clip);
        g.AddState("other");
        var a = f.Animator(g);
        var journal = new List<string>();
        foreach (var name in new[] { "s", "x", "y", "end" }) a.OnEvent(name, e => journal.Add(e.Name));
        a.StateFinished += s => journal.Add("finished:" + s.Name);
        return (f, a, journal);
    }

    public static TheoryData<string, bool, float[], string> Passes => new()
    {
        { "small steps through a one-shot", false, Enumerable.Repeat(0.125f, 12).ToArray(), "s | x | | y | | | | end finished:marked | | | |" },
        { "a one-shot in one long frame", false, new[] { 5f }, "s x y end finished:marked" },
        { "an event exactly at the frame's end fires in it", true, new[] { 0.25f, 0.25f }, "s x | y" },
        { "a frame over the loop seam", true, new[] { 0.375f, 0.75f }, "s x | y s" },
        { "a frame over several passes", true, new[] { 2.625f }, "s x y s x y s x y" },
        { "landing on the seam opens the next pass in the next frame", true, new[] { 0.5f, 0.5f, 0.25f }, "s x y | | s x" },
        { "frames of no time fire nothing twice", true, new[] { 0f, 0f, 0.25f }, "s | | x" },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Events_fire_once_per_pass_in_order_however_the_frames_fall(string what, bool loop, float[] frames, string expected)
    {
        var (f, a, journal) = Marked(loop);
        using var _ = f;

        for (int i = 0; i < frames.Length; i++)
        {
            if (i > 0) journal.Add("|");
            a.Advance(frames[i]);
        }

        Assert.True(expected == string.Join(" ", journal), $"{what}: {string.Join(" ", journal)}");
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_state_started_partway_fires_only_the_events_from_there_and_finishes_again_on_each_start()
    {
        var (f, a, journal) = Marked(loop: false);
        using var _ = f;

        a.Play("marked", 0.5f);
        a.Advance(1f);
        a.Advance(1f);
        journal.Add("|");
        a.Play("marked");
        a.Advance(2f);

        Assert.Equal("y end finished:marked | s x y end finished:marked", string.Join(" ", journal));
    }

    [Fact]
    public void A_handler_that_switches_state_ends_the_old_clips_events_for_that_frame()
    {
        var (f, a, journal) = Marked(loop: true);
        using var _ = f;
        a.OnEvent("x", _ => a.Play("other"));

        a.Advance(0.75f);

        Assert.Equal("s x", string.Join(" ", journal));
        Assert.Equal("other", a.CurrentStateName);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_later_events_still_fire()
    {
        var (f, a, journal) = Marked(loop: true);
        using var _ = f;
        a.OnEvent("s", _ => throw new InvalidOperationException("boom"));

        a.Advance(0.5f);

        Assert.Equal("s x y", string.Join(" ", journal));
        Assert.Contains(f.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void An_event_nobody_handles_is_logged_once()
    {
        using var f = new AnimFixture();
        var clip = new AnimationClip("c", loop: true) { Length = 0.5f }.Event(0.1f, "Orphan", 3);
        var a = f.Animator(AnimFixture.Single(clip));

        a.Advance(2f);

        var error = Assert.Single(f.Errors);
        Assert.Contains("Orphan", error);
    }

    [Fact]
    public void Handlers_get_the_events_numbers_and_can_be_removed()
    {
        using var f = new AnimFixture();
        var clip = new AnimationClip("upgrade") { Length = 1f }.Event(0.2f, "Step", 1).Event(0.6f, "Step", 2, 0.5f);
        var a = f.Animator(AnimFixture.Single(clip));
        var got = new List<(int, float)>();
        void OnStep(AnimationEvent e) => got.Add((e.Int, e.Float));
        a.OnEvent("Step", OnStep);

        a.Advance(0.4f);
        a.RemoveEventHandler("Step", OnStep);
        a.OnEvent("Step", _ => { });
        a.Advance(0.4f);

        Assert.Equal(new[] { (1, 0f) }, got);
    }
}
