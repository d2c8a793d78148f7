using System.Numerics;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    [Fact]
    public void Playing_states_events_transitions_fades_and_constraints_allocates_nothing_per_frame()
    {
        using var f = new AnimFixture();
        var root = f.Object("figure");
        var arm = f.Object("Arm", root);
        var fore = f.Object("Fore", arm);
        var hand = f.Object("Hand", fore);
        fore.Transform.LocalPosition = new Vector3(1, 0, 0);
        hand.Transform.LocalPosition = new Vector3(1, 0, 0);
        f.Object("Label", root).AddComponent<CanvasGroup>();
        var grip = f.Object("grip");
        grip.Transform.Position = new Vector3(1, 1, 0.5f);

        var idle = new AnimationClip("idle", loop: true) { Length = 0.3f }
            .Position("Arm", Vector3Curve.Between(0, Vector3.Zero, 0.3f, Vector3.UnitY))
            .Rotation("Arm/Fore", new RotationCurve().Add(0, Quaternion.Identity).Add(0.3f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f)))
            .EulerRotation("Arm", Vector3Curve.Between(0, Vector3.Zero, 0.3f, new Vector3(0, 360, 0)))
            .Alpha("Label", Curve.Between(0, 1, 0.3f, 0))
            .Float("Glow", Curve.Between(0, 0, 0.3f, 1))
            .Event(0.1f, "Tick", 1);
        var wave = new AnimationClip("wave") { Length = 0.2f }
            .Scale("", Vector3Curve.Between(0, Vector3.One, 0.2f, new Vector3(2)))
            .Event(0.2f, "Done");
        var g = new AnimationGraph("figure");
        g.AddState("idle", idle).To("wave").WhenTrigger("Wave").FadeOver(0.1f);
        g.AddState("wave", wave).To("idle").AfterEnd().FadeOver(0.05f);
        g.FromAnyState("idle").When("Reset", true);
        var a = f.Animator(g, root);
        int ticks = 0, done = 0, finished = 0;
        a.OnEvent("Tick", _ => ticks++);
        a.OnEvent("Done", _ => done++);
        a.StateFinished += _ => finished++;
        int wave_ = Animator.ParameterId("Wave");

        var reach = root.AddComponent<TwoBoneReach>();
        reach.Root = arm.Transform;
        reach.Mid = fore.Transform;
        reach.End = hand.Transform;
        reach.Goal = grip.Transform;
        var look = root.AddComponent<LookAtConstraint>();
        look.Bone = fore.Transform;
        look.TargetPoint = new Vector3(3, 2, 1);

        void Frame(int i)
        {
            if (i % 40 == 0) a.SetTrigger(wave_);
            if (i % 97 == 0) a.SetBool("Reset", i % 2 == 0);
            a.Advance(i % 7 == 0 ? 0.09f : 0.017f);
            reach.Solve();
            look.Apply(0.017f);
        }

        for (int i = 0; i < 3000; i++) Frame(i); // warm-up: every path taken, the JIT settled
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3000; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.True(ticks > 0 && done > 0 && finished > 0, $"ticks {ticks}, done {done}, finished {finished}");
        Assert.Empty(f.Errors);
    }
}
