using System.Numerics;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Physics;
using WakeDuel.Harness;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Track;
using WakeDuel.Tests.Race.Boats;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Track;

/// <summary>A boat driven through a line of buoys on the test track shoulders them aside, and they drift back.</summary>
public sealed class BuoysGiveWayTests
{
    public static TheoryData<float> Lanes => new() { -6f, -0.4f, 5.7f };

    [Theory]
    [MemberData(nameof(Lanes))]
    public void A_buoy_in_a_boats_way_is_never_inside_the_hull_and_goes_back_to_its_mooring(float lane)
    {
        using var host = new HeadlessHost();
        var race = RaceHarness.Start(host, new RaceHarnessSetup { Seed = 4 });
        var boat = race.Boats[0];
        boat.Manipulator!.SetController(new FullThrottle());
        race.Boats[1].Manipulator!.SetController(new FullThrottle());
        race.States.API_SetState(Racing);
        var buoys = race.World.Owner.GetComponentInChildren<BuoysGiveWay>()!;
        var transforms = buoys.Owner.GetComponentsInChildren<WakeDuel.Engine.Rendering.MeshRenderer>()
            .Select(r => r.Transform).Where(t => t.Owner.Name.StartsWith("Buoy", StringComparison.Ordinal)).ToList();
        Assert.Equal(buoys.Count, transforms.Count);
        // The line of three buoys across the course at z = 700, and a boat heading straight at it.
        float y = boat.Transform.Position.Y;
        boat.Transform.SetPositionAndRotation(new Vector3(lane, y, 680f), Quaternion.Identity);
        boat.Rigid!.Velocity = Vector3.Zero;
        var hull = boat.GetComponent<BoxCollider>()!;

        float nearest = float.MaxValue, farthest = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            host.RunFrame();
            foreach (var t in transforms)
            {
                var local = Vector3.Transform(t.Position - boat.Transform.Position, Quaternion.Inverse(boat.Transform.Rotation)) - hull.Center;
                float outside = MathF.Max(MathF.Abs(local.X) - hull.Size.X / 2f, MathF.Abs(local.Z) - hull.Size.Z / 2f);
                nearest = MathF.Min(nearest, outside);
            }
            for (int i = 0; i < transforms.Count; i++) farthest = MathF.Max(farthest, Flat(transforms[i].Position - buoys.MooringOf(i)));
        }
        Assert.True(boat.Transform.Position.Z > 705f, $"the boat got stuck at {boat.Transform.Position}");
        Assert.True(nearest >= buoys.BuoyRadius - 0.01f, $"a buoy came {nearest:F2} m from the hull");
        Assert.True(farthest > 0.3f, "no buoy was pushed");

        // The boat is long gone: every buoy is back where it was moored, bobbing on the waves as before.
        boat.Transform.Position = new Vector3(lane, y, 900f);
        host.RunSeconds(5f);
        for (int i = 0; i < transforms.Count; i++) Assert.True(Flat(transforms[i].Position - buoys.MooringOf(i)) < 0.05f, $"buoy {i} at {transforms[i].Position}");
    }

    // Across the water: the waves own a buoy's height.
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
