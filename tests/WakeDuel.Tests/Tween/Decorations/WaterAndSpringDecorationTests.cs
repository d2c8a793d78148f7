using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Physics;
using WakeDuel.Tween.Decorations;
using static WakeDuel.Tests.Tween.Decorations.DecorationWorld;

namespace WakeDuel.Tests.Tween.Decorations;

public class WaterAndSpringDecorationTests
{
    private static (DecorationWorld World, DecorationOnWater Bob) Buoy()
    {
        var world = new DecorationWorld();
        var bob = world.Create("buoy").AddComponent<DecorationOnWater>();
        bob.VerticalOffset = 0.5f;
        bob.MainOffset = 0.3f;
        return (world, bob);
    }

    private static float ExpectedY(DecorationWorld world, DecorationOnWater bob) =>
        MathF.Sin((float)world.Runtime.Time.Time * bob.VerticalSpeed + bob.MainOffset) * bob.VerticalHeight + bob.VerticalOffset;

    [Fact]
    public void The_bob_follows_the_water_and_rocks_about_its_axis()
    {
        var (world, bob) = Buoy();
        float lowest = float.MaxValue, highest = float.MinValue, widest = 0f;
        for (int i = 0; i < 64 * 7; i++)
        {
            world.Host.RunFrame();
            var tr = bob.Transform;
            Assert.Equal(ExpectedY(world, bob), tr.LocalPosition.Y, 4);
            lowest = MathF.Min(lowest, tr.LocalPosition.Y);
            highest = MathF.Max(highest, tr.LocalPosition.Y);
            // Rocking about x only: the up axis leans in the y–z plane.
            Assert.Equal(0f, tr.Up.X, 4);
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(tr.Up.Y, -1f, 1f)) * 180f / MathF.PI);
        }
        Assert.Equal(0.3f, lowest, 2);
        Assert.Equal(0.7f, highest, 2);
        Assert.Equal(5f, widest, 1);
    }

    // A tenth of a second is 6.4 frames of 1/64 s: still moving after six, settled after seven.
    [Fact]
    public void A_fade_out_stops_the_motion_in_a_tenth_of_a_second_and_keeps_the_pose()
    {
        var (world, bob) = Buoy();
        world.Seconds(1f);
        bob.FadeOut(10f);
        world.Host.RunFrames(6);
        Assert.True(bob.Weight > 0f && bob.InFading);
        world.Host.RunFrame();
        Assert.Equal(0f, bob.Weight);
        Assert.False(bob.InFading);
        var pose = (bob.Transform.LocalPosition, bob.Transform.LocalRotation);
        world.Seconds(2f);
        Assert.Equal(pose, (bob.Transform.LocalPosition, bob.Transform.LocalRotation));
    }

    [Fact]
    public void A_fade_in_applies_the_whole_motion_a_tenth_of_a_second_later()
    {
        var (world, bob) = Buoy();
        world.Seconds(0.5f);
        bob.FadeOut(10f);
        world.Seconds(0.2f);
        bob.FadeIn(10f);
        world.Host.RunFrames(6);
        Assert.True(bob.Weight < 1f);
        world.Host.RunFrame();
        Assert.Equal(1f, bob.Weight);
        Assert.Equal(ExpectedY(world, bob), bob.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_pause_freezes_the_bob_mid_motion_until_a_fade_in_and_the_water_keeps_its_phase()
    {
        var (world, bob) = Buoy();
        world.Seconds(0.5f);
        bob.SetAsPause();
        var frozen = (bob.Transform.LocalPosition, bob.Transform.LocalRotation);
        world.Seconds(1f);
        Assert.Equal(frozen, (bob.Transform.LocalPosition, bob.Transform.LocalRotation));

        bob.FadeIn(10f);
        Assert.False(bob.InPause);
        world.Host.RunFrame();
        Assert.Equal(ExpectedY(world, bob), bob.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_bob_with_no_rocking_axis_only_bobs()
    {
        var (world, bob) = Buoy();
        bob.SideAxis = Vector3.Zero;
        bob.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var turned = bob.Transform.LocalRotation;
        world.Seconds(1f);
        Assert.True(IsFinite(bob.Transform.LocalRotation));
        Assert.Equal(turned, bob.Transform.LocalRotation);
        Assert.Equal(ExpectedY(world, bob), bob.Transform.LocalPosition.Y, 4);
    }

    private static (DecorationWorld World, SpringByObject Spring) Spring(float time, float height = -1f)
    {
        var world = new DecorationWorld();
        var pad = world.Create("pad");
        var plate = world.Create("plate", new Vector3(0f, 2f, 0f), pad);
        var spring = pad.AddComponent<SpringByObject>();
        spring.TransformRef = plate.Transform;
        spring.SpringTime = time;
        spring.SpringHeight = height;
        world.Host.RunFrame();
        return (world, spring);
    }

    [Fact]
    public void A_spring_dips_along_its_curve_comes_back_and_ignores_presses_while_moving()
    {
        var (world, spring) = Spring(1f, -0.5f);
        spring.SpringCurve = Curve.Between(0f, 0f, 0.5f, 1f, Easing.Linear).Add(1f, 0f, Easing.Linear);
        spring.SpringDo();
        world.Seconds(0.25f);
        Assert.Equal(2f - 0.25f, spring.TransformRef!.LocalPosition.Y, 4);
        world.Seconds(0.25f);
        Assert.Equal(1.5f, spring.TransformRef.LocalPosition.Y, 4);

        spring.SpringDo();
        world.Seconds(0.5f);
        Assert.False(spring.InAnim);
        Assert.Equal(2f, spring.TransformRef.LocalPosition.Y);
    }

    // A spring with no time to move, or a nonsense time, ends at once at its rest height; a
    // paused frame (no time passing) must not map 0 over 0 into a NaN height either.
    public static TheoryData<float> TimelessSprings() => new() { 0f, -1f, float.NaN };

    [Theory]
    [MemberData(nameof(TimelessSprings))]
    public void A_spring_with_no_time_ends_at_rest_without_NaN(float time)
    {
        var (world, spring) = Spring(time);
        world.TimeScale = 0f;
        spring.SpringDo();
        world.Host.RunFrames(2);
        world.TimeScale = 1f;
        world.Host.RunFrames(2);
        Assert.False(spring.InAnim);
        Assert.Equal(new Vector3(0f, 2f, 0f), spring.TransformRef!.LocalPosition);
    }

    [Theory]
    [InlineData(Conventions.Layers.Boat, true)]
    [InlineData(Conventions.Layers.Item, false)]
    [InlineData(Conventions.Layers.Ground, false)]
    public void Only_a_collider_on_the_boat_layer_presses_the_spring(int layer, bool presses)
    {
        Assert.Equal(Conventions.Layers.Boat, SpringByObject.BoatLayer);
        var world = new DecorationWorld();
        var pad = world.Create("pad");
        var box = pad.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 2f, 4f);
        box.IsTrigger = true;
        var spring = pad.AddComponent<SpringByObject>();
        world.Host.RunFrame();

        var visitor = world.Create("visitor", new Vector3(0f, 0.5f, 0f));
        visitor.Layer = layer;
        visitor.AddComponent<RigidBody>().UseGravity = false;
        visitor.AddComponent<SphereCollider>().Radius = 0.5f;
        world.Host.RunFrames(4);

        Assert.Equal(presses, spring.InAnim);
        Assert.Equal(presses, pad.Transform.LocalPosition.Y < 0f);
    }
}
