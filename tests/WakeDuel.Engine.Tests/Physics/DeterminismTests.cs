/*
 * Builds the same falling scene twice, turns each run into text and compares the two strings. Run
 * makes a fresh world, throws twelve boxes and balls towards a trigger and steps it. It then
 * writes down the end poses and the events heard on the bodies and the gate, so poses and callback
 * order are compared together.
 */
using System.Numerics;
using System.Text;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void The_same_scene_replays_to_the_same_poses_and_callbacks()
    {
        // The second run starts with different collider ids and a warm process, as a replay would.
        string first = Run();
        string second = Run();

        Assert.Equal(first, second);
    }

    private static string Run()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var gate = f.StaticBox("gate", new Vector3(0, 1, 6), new Vector3(6, 2, 1), trigger: true);
        var gateLog = gate.Owner.AddComponent<PhysicsRecorder>();
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 12; i++)
        {
            var rb = i % 2 == 0
                ? f.DynamicBox($"box{i}", new Vector3(i % 4 - 1.5f, 1 + i * 0.7f, i % 3), new Vector3(0.6f, 0.6f, 0.6f))
                : f.DynamicSphere($"ball{i}", new Vector3(i % 4 - 1.5f, 1 + i * 0.7f, i % 3), 0.3f);
            rb.Velocity = new Vector3(0, 0, 3);
            rb.Owner.AddComponent<PhysicsRecorder>();
            bodies.Add(rb);
        }

        f.Steps(150);

        var text = new StringBuilder();
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            // The R format round-trips a float, so a difference in the last bit already changes
            // the text.
            text.Append($"{rb.Name} {p.X:R} {p.Y:R} {p.Z:R} {q.X:R} {q.Y:R} {q.Z:R} {q.W:R}\n");
            text.AppendJoin(',', rb.Owner.GetComponent<PhysicsRecorder>()!.Events).Append('\n');
        }
        text.AppendJoin(',', gateLog.Events);
        // With nothing heard at the gate, its part would match in both runs without testing
        // anything.
        Assert.NotEmpty(gateLog.Events);
        return text.ToString();
    }
}
