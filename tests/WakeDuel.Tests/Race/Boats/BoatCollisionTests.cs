using System.Numerics;
using WakeDuel.Engine.Hosting;
using WakeDuel.Harness;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Boats;

/// <summary>The race's two boats, as the race scene builds them, driven into each other.</summary>
public sealed class BoatCollisionTests
{
    public static TheoryData<float, bool> Meetings => new()
    {
        // Lateral offset between the two lanes; both on the start boost or at their cruising cap.
        { 0f, true }, { 0.8f, true }, { 0f, false }, { 1.1f, false },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void Two_boats_meeting_head_on_at_full_boost_bump_and_do_not_pass_through(float offset, bool boosted)
    {
        using var host = new HeadlessHost();
        var race = RaceHarness.Start(host, new RaceHarnessSetup { Seed = 3 });
        var (one, two) = (race.Boats[0], race.Boats[1]);
        foreach (var boat in race.Boats) boat.Manipulator!.SetController(new FullThrottle());
        race.States.API_SetState(Racing);
        // Open water behind the start line, one lane, facing each other 60 m apart.
        float y = one.Transform.Position.Y;
        Place(one, new Vector3(-6f, y, -70f), 0f);
        Place(two, new Vector3(-6f + offset, y, -10f), 180f);
        host.RunFrame();
        if (boosted)
        {
            one.API_BustTry(true);
            two.API_BustTry(true);
        }

        float fastest = 0f, deepest = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            host.RunFrame();
            fastest = MathF.Max(fastest, MathF.Max(one.GetSpeed(), two.GetSpeed()));
            float across = 1.6f - MathF.Abs(one.Transform.Position.X - two.Transform.Position.X);
            float along = 3.9f - MathF.Abs(one.Transform.Position.Z - two.Transform.Position.Z);
            if (across > 0f && along > 0f) deepest = MathF.Max(deepest, MathF.Min(across, along));
        }

        Assert.True(fastest > (boosted ? 1.8f : 0.95f) * one.SpeedPower, $"top speed {fastest:F1}, cap {one.SpeedPower:F1}");
        Assert.True(deepest < 0.3f, $"hulls overlapped by {deepest:F2} m");
        Assert.True(one.Transform.Position.Z < two.Transform.Position.Z, $"passed: {one.Transform.Position} and {two.Transform.Position}");
        Assert.InRange(one.Transform.Position.Y, y - 0.2f, y + 0.2f);
        Assert.InRange(two.Transform.Position.Y, y - 0.2f, y + 0.2f);
    }

    private static void Place(BoatLogic boat, Vector3 at, float yawDegrees)
    {
        boat.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        boat.Rigid!.Velocity = Vector3.Zero;
    }
}
