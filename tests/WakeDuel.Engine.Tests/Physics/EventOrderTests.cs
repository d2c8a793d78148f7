using System.Numerics;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

/// <summary>
/// Several bodies reaching one trigger or one wall in the same step are reported in the order
/// their colliders joined the world, never in the order the broad phase happened to find the
/// pairs (which is not the same from process to process): a handler that draws a random number
/// per boat, or gives a prize to whoever comes first, then replays the same in every run.
/// </summary>
public class EventOrderTests
{
    // Where the bodies start along the line, in the order they are made.
    public static TheoryData<string, float[]> Lines => new()
    {
        { "two, left first", [-1f, 1f] },
        { "two, right first", [1f, -1f] },
        { "five, left to right", [-4f, -2f, 0f, 2f, 4f] },
        { "five, right to left", [4f, 2f, 0f, -2f, -4f] },
        { "seven, scattered", [2f, -6f, 4f, 0f, -2f, 6f, -4f] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Bodies_entering_and_leaving_a_trigger_together_are_reported_in_the_order_they_were_made(string line, float[] xs)
    {
        using var f = new PhysicsFixture();
        var gate = f.StaticBox("gate", new Vector3(0, 0, 3), new Vector3(20, 2, 1), trigger: true);
        var log = gate.Owner.AddComponent<PhysicsRecorder>();
        var names = Launch(f, xs, "ball");

        f.Steps(60);

        foreach (var phase in new[] { "enter", "exit" })
        {
            var heard = log.Events.Where(e => e.Split(':')[1] == phase).ToList();
            // All of them in one step, so only the order of the news can tell them apart.
            Assert.Single(heard.Select(e => e.Split(':')[0]).Distinct());
            Assert.True(names.SequenceEqual(heard.Select(e => e.Split(':')[2])), $"{line}, {phase}: {string.Join(",", heard)}");
        }
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void Bodies_striking_a_wall_together_are_reported_in_the_order_they_were_made(string line, float[] xs)
    {
        using var f = new PhysicsFixture();
        var wall = f.StaticBox("wall", new Vector3(0, 0, 3), new Vector3(20, 2, 1));
        var log = wall.Owner.AddComponent<PhysicsRecorder>();
        var names = Launch(f, xs, "box");

        f.Steps(60);

        var heard = log.Events.Where(e => e.Split(':')[1] == "contact").ToList();
        Assert.Single(heard.Select(e => e.Split(':')[0]).Distinct());
        Assert.True(names.SequenceEqual(heard.Select(e => e.Split(':')[2])), $"{line}: {string.Join(",", heard)}");
    }

    // One body per x, all level with each other and heading for z = 3 at the same speed.
    private static List<string> Launch(PhysicsFixture f, float[] xs, string kind)
    {
        var names = new List<string>();
        foreach (var x in xs)
        {
            string name = $"{kind}{x:0}";
            var rb = kind == "ball"
                ? f.DynamicSphere(name, new Vector3(x, 0, -2), 0.4f, gravity: false)
                : f.DynamicBox(name, new Vector3(x, 0, -2), new Vector3(0.8f, 0.8f, 0.8f), gravity: false);
            rb.Velocity = new Vector3(0, 0, 6);
            names.Add(name);
        }
        return names;
    }
}
