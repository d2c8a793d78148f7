using System.Numerics;
using WakeDuel.Content.Tracks;
using WakeDuel.Engine.Hosting;
using WakeDuel.Harness;
using WakeDuel.Race.Track;
using WakeDuel.Tests.Race.Boats;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Track;

/// <summary>A boat driven over a ramp of the test track is shown on the wedge's slope, never inside it, and back on the water after.</summary>
public sealed class BoatsRideRampsTests
{
    public static TheoryData<float, float> Runs => new()
    {
        // across the ramp (0 its middle), and the heading off straight up it, degrees
        { 0f, 0f }, { 1.5f, 0f }, { -1.8f, 8f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_boat_driven_over_a_ramp_rides_its_slope_and_drops_back_to_the_water(float across, float heading)
    {
        using var host = new HeadlessHost();
        var race = RaceHarness.Start(host, new RaceHarnessSetup { Seed = 4 });
        var boat = race.Boats[0];
        foreach (var b in race.Boats) b.Manipulator!.SetController(new FullThrottle());
        race.States.API_SetState(Racing);
        var rides = race.World.Owner.GetComponentsInChildren<BoatsRideRamps>().Single(r => r.Owner.Name == "Ramps");
        var ramp = rides.Owner.Transform.GetChild(0);
        float y = boat.Transform.Position.Y;
        var start = ramp.Position + new Vector3(across, 0f, -30f);
        boat.Transform.SetPositionAndRotation(start with { Y = y }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f));
        boat.Rigid!.Velocity = Vector3.Zero;

        float highest = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            host.RunFrame();
            highest = MathF.Max(highest, rides.LiftOf(1));
            // The hull's picture is never below the slope under its middle.
            var q = Vector3.Transform(boat.Transform.Position - ramp.Position, Quaternion.Inverse(ramp.Rotation));
            var size = TrackProps.RampSize;
            if (MathF.Abs(q.X) < size.X / 2f && MathF.Abs(q.Z) < size.Y / 2f)
            {
                float surface = -TrackProps.WedgeSink + (size.Z + TrackProps.WedgeSink) * (q.Z + size.Y / 2f) / size.Y;
                Assert.True(boat.ModelRef!.Position.Y >= ramp.Position.Y + surface - 0.01f, $"inside the ramp at {q}: picture at {boat.ModelRef.Position.Y:F2}, slope {surface:F2}");
            }
        }

        Assert.True(boat.Transform.Position.Z > ramp.Position.Z + 20f, $"the boat stopped at {boat.Transform.Position}");
        Assert.InRange(highest, TrackProps.RampSize.Z - 0.3f, TrackProps.RampSize.Z + 0.05f);
        Assert.Equal(0f, rides.LiftOf(1));
        Assert.Equal(0f, boat.ModelRef!.LocalPosition.Y);
    }
}
