using System.Numerics;
using WakeDuel.Engine.Animation;

namespace WakeDuel.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>A starter: idle → "Set" → ready → "Go" → wave, which falls after its end, or at once on "Fall".</summary>
    private static AnimationGraph Starter()
    {
        var g = new AnimationGraph("starter");
        g.AddState("idle", AnimFixture.Rise("idle", 1f, loop: true)).To("ready").WhenTrigger("Set");
        g.AddState("ready", AnimFixture.Rise("ready", 1f, 10f, 11f, loop: true)).To("wave").WhenTrigger("Go");
        g.AddState("wave", AnimFixture.Rise("wave", 0.5f, 20f, 21f)).To("fallen").AfterEnd();
        g.AddState("fallen");
        g.FromAnyState("fallen").WhenTrigger("Fall");
        return g;
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_takes_it_and_is_gone_once_taken()
    {
        using var f = new AnimFixture();
        var a = f.Animator(Starter());

        a.SetTrigger("Go"); // nothing leaves idle on "Go": it waits
        a.Advance(0.1f);
        Assert.Equal("idle", a.CurrentStateName);
        Assert.True(a.IsTriggerSet("Go"));

        a.SetTrigger("Set");
        a.Advance(0.1f);
        Assert.Equal("ready", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Set"));

        a.Advance(0.1f); // the waiting "Go" is taken now
        Assert.Equal("wave", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Go"));
    }

    [Fact]
    public void A_trigger_is_kept_when_the_rest_of_its_transition_does_not_hold()
    {
        using var f = new AnimFixture();
        var g = new AnimationGraph();
        g.AddState("closed").To("open").WhenTrigger("Push").When("Unlocked", true);
        g.AddState("open");
        var a = f.Animator(g);

        a.SetTrigger("Push");
        a.Advance(0.1f);
        Assert.Equal("closed", a.CurrentStateName);
        Assert.True(a.IsTriggerSet("Push"));

        a.SetBool("Unlocked", true);
        a.Advance(0.1f);
        Assert.Equal("open", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Push"));
    }

    [Fact]
    public void After_the_end_transitions_wait_for_the_clip_and_any_state_transitions_cut_in()
    {
        using var f = new AnimFixture();
        var a = f.Animator(Starter());
        a.Play("wave");

        a.Advance(0.4f);
        Assert.Equal("wave", a.CurrentStateName);
        a.Advance(0.1f);
        Assert.Equal("fallen", a.CurrentStateName);

        a.Play("ready");
        a.SetTrigger("Fall");
        a.Advance(0.1f);
        Assert.Equal("fallen", a.CurrentStateName);
    }

    [Fact]
    public void A_flag_moves_between_states_both_ways_without_restarting_the_state_it_holds()
    {
        using var f = new AnimFixture();
        var g = new AnimationGraph("coin");
        g.AddState("shown", AnimFixture.Rise("spin", 1f, loop: true));
        g.AddState("collected", AnimFixture.Rise("collect", 2f, 5f, 6f));
        g.FromAnyState("collected").When("Collected", true);
        g.FromAnyState("shown").When("Collected", false);
        var a = f.Animator(g);
        int id = Animator.ParameterId("Collected");

        a.SetBool(id, true);
        a.Advance(0.1f);
        a.Advance(0.5f);
        a.Advance(0.5f);
        Assert.Equal("collected", a.CurrentStateName);
        Assert.Equal(1f, a.StateTime, 4); // entered once, then left to play
        Assert.True(a.GetBool("Collected"));

        a.SetBool("Collected", false);
        a.Advance(0.1f);
        Assert.Equal("shown", a.CurrentStateName);
    }

    public static TheoryData<float, string> FloatGates => new()
    {
        { 0.2f, "slow" },
        { 0.5f, "slow" },
        { 0.9f, "fast" },
        { -1f, "back" },
    };

    [Theory]
    [MemberData(nameof(FloatGates))]
    public void Float_conditions_compare_strictly(float speed, string expected)
    {
        using var f = new AnimFixture();
        var g = new AnimationGraph();
        var slow = g.AddState("slow");
        slow.To("fast").WhenGreater("Speed", 0.5f);
        slow.To("back").WhenLess("Speed", 0f);
        g.AddState("fast");
        g.AddState("back");
        var a = f.Animator(g);

        a.SetFloat("Speed", speed);
        a.Advance(0.1f);

        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void A_fade_blends_the_two_poses_and_ends_on_the_new_one()
    {
        using var f = new AnimFixture();
        var g = new AnimationGraph();
        g.AddState("low", new AnimationClip("low", loop: true).Position("", new Vector3Curve().Add(0, new Vector3(0, 0, 0))))
            .To("high").WhenTrigger("Up").FadeOver(0.4f);
        g.AddState("high", new AnimationClip("high", loop: true).Position("", new Vector3Curve().Add(0, new Vector3(0, 10, 0))));
        var a = f.Animator(g);
        a.Advance(0.1f);

        a.SetTrigger("Up");
        a.Advance(0.1f); // the transition fires; the fade starts with the new pose at weight 0
        Assert.True(a.IsInTransition);
        a.Advance(0.2f);
        Assert.Equal(5f, a.Transform.LocalPosition.Y, 3);
        a.Advance(0.2f);

        Assert.False(a.IsInTransition);
        Assert.Equal("high", a.CurrentStateName);
        Assert.Equal(10f, a.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Play_during_a_fade_drops_the_fade_and_shows_only_the_played_state()
    {
        using var f = new AnimFixture();
        var a = f.Animator(Starter());
        a.Advance(0.1f);
        a.Play("ready", 0f, fadeSeconds: 1f);
        a.Advance(0.3f);
        Assert.True(a.IsInTransition);

        a.Play("wave", 0.5f);
        a.Advance(0f);

        Assert.False(a.IsInTransition);
        Assert.Equal("wave", a.CurrentStateName);
        Assert.Equal(20.5f, a.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Wiring_faults_are_logged_once_and_change_nothing()
    {
        using var f = new AnimFixture();
        var g = Starter();
        g.AddState("lost").To("nowhere").WhenTrigger("Set");
        var a = f.Animator(g);
        a.Advance(0.1f);

        for (int i = 0; i < 3; i++)
        {
            Assert.False(a.Play("missing"));
            a.SetBool("NoSuchFlag", true);
            a.SetBool("Set", true); // a trigger, not a bool
            a.SetTrigger(12345);
            a.Advance(0.1f);
        }

        Assert.Equal("idle", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Set"));
        var errors = f.Errors;
        Assert.Equal(5, errors.Count);
        Assert.Contains(errors, e => e.Contains("nowhere"));
        Assert.Contains(errors, e => e.Contains("'missing'"));
        Assert.Contains(errors, e => e.Contains("NoSuchFlag"));
        Assert.Contains(errors, e => e.Contains("'Set' is a Trigger"));
        Assert.Contains(errors, e => e.Contains("12345"));
    }

    [Fact]
    public void Graphs_refuse_contradictions_while_built_and_changes_once_playing()
    {
        var g = new AnimationGraph();
        var s = g.AddState("a");
        s.To("a").WhenTrigger("Hit");
        Assert.Throws<ArgumentException>(() => g.AddState("a"));
        Assert.Throws<ArgumentException>(() => s.To("a").When("Hit", true));
        s.To("a").WhenGreater("Speed", 1f);
        g.AddFloat("Speed", 2f); // declared by the condition already: this only gives it a default
        Assert.Equal(2f, g.FindParameter("Speed")!.DefaultFloat);

        using var f = new AnimFixture();
        var clip = new AnimationClip("c");
        g.AddState("b", clip);
        f.Animator(g);
        Assert.Throws<InvalidOperationException>(() => g.AddState("c"));
        Assert.Throws<InvalidOperationException>(() => s.To("b"));
        Assert.Throws<InvalidOperationException>(() => clip.Event(0f, "late"));
    }
}
