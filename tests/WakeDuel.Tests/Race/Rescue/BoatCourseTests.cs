using System.Numerics;
using WakeDuel.Engine.Hosting;
using WakeDuel.Race.Rescue;
using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Rescue;

/// <summary>
/// Where a boat is on the course and where a rescue puts it. The course: a run-in from the start
/// at the origin to A, a dog-leg to B, a fork round an island to C1 (west) or C2 (east), and
/// both branches meeting at D.
/// </summary>
public sealed class BoatCourseTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dictionary<string, WaypointNode> _nodes = new();
    private readonly WaypointPath _path;

    public BoatCourseTests()
    {
        Node("A", 0, 50);
        Node("B", 30, 100);
        Node("C1", 10, 150);
        Node("C2", 50, 150);
        Node("D", 30, 200);
        Link("A", "B");
        Link("B", "C1", "C2");
        Link("C1", "D");
        Link("C2", "D");
        _path = WaypointPath.Build(_nodes["A"]);
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, float[], float[], string, float[]> Rescues => new()
    {
        // what, the route driven (x, z pairs), where it stuck, the node it then faces, where it is put (x, z)
        { "beside the run-in", [0, 10, 0, 30], [6, 30], "A", [0, 30] },
        { "off the side of the dog-leg", [0, 40, 5, 60, 15, 75], [26, 70], "B", [15.7f, 76.2f] },
        { "just short of a node: the leg after it", [0, 40, 15, 75, 24, 92], [24, 97], "C1", [30, 100] },
        { "on the east branch of the fork", [0, 40, 15, 75, 30, 105, 42, 130], [46, 138], "C2", [45.3f, 138.3f] },
        { "on the west branch of the fork", [0, 40, 15, 75, 30, 105, 18, 130], [14, 138], "C1", [14.7f, 138.3f] },
        { "driven back past the node before", [0, 40, 15, 75, 5, 55, 2, 40], [-4, 40], "A", [0, 40] },
        { "behind the start", [0, 5, 0, -10], [3, -20], "A", [0, 0] },
        { "past the last node", [0, 40, 15, 75, 30, 105, 42, 130, 40, 180, 30, 205], [30, 230], "D", [30, 200] },
    };

    [Theory]
    [MemberData(nameof(Rescues))]
    public void A_rescue_puts_the_boat_on_its_leg_of_the_path_facing_the_next_node(string what, float[] route, float[] stuck, string faces, float[] put)
    {
        var course = new BoatCourse(_path.RunIn(Vector3.Zero)!);
        for (int i = 0; i < route.Length; i += 2) course.Track(new Vector3(route[i], 0f, route[i + 1]));
        var at = new Vector3(stuck[0], 0f, stuck[1]);
        course.Track(at);

        var (position, forward, leg) = course.RescuePose(at);

        Assert.True(Vector2.Distance(new Vector2(put[0], put[1]), new Vector2(position.X, position.Z)) < 0.2f, $"{what}: put at {position}");
        Assert.Equal(faces, leg.ToNode!.Id);
        Assert.Equal(0f, leg.DistanceTo(position), 3);
        var way = Vector3.Normalize(Flat(_nodes[faces].Transform.Position - position));
        if (Flat(_nodes[faces].Transform.Position - position).Length() > 0.5f) Assert.True(Vector3.Dot(way, forward) > 0.999f, $"{what}: faces {forward}, node is {way}");
        Assert.Equal(0f, forward.Y);
        Assert.Equal(1f, forward.Length(), 4);
    }

    [Fact]
    public void A_rescue_keeps_clear_of_the_other_boat_along_the_leg()
    {
        var course = new BoatCourse(_path.RunIn(Vector3.Zero)!);
        course.Track(new Vector3(0f, 0f, 20f));
        var other = new Vector3(0.5f, 0f, 26f);

        var (position, _, leg) = course.RescuePose(new Vector3(5f, 0f, 25f), other, clearance: 7f);

        Assert.True(Vector3.Distance(Flat(position), Flat(other)) >= 7f - 0.01f, $"put at {position}, other at {other}");
        Assert.Equal(0f, leg.DistanceTo(position), 3);
        Assert.Equal("A", leg.ToNode!.Id);
    }

    [Fact]
    public void A_boat_that_went_past_the_finish_outside_the_gate_is_put_back_short_of_it()
    {
        var course = new BoatCourse(_path.RunIn(Vector3.Zero)!);
        float[] route = [0, 40, 15, 75, 30, 105, 42, 130, 40, 180, 30, 205];
        for (int i = 0; i < route.Length; i += 2) course.Track(new Vector3(route[i], 0f, route[i + 1]));
        var stuck = new Vector3(60f, 0f, 230f);
        course.Track(stuck);
        var finish = new Vector3(30f, 0f, 190f);

        var (position, forward, leg) = course.RescuePose(stuck, finish: finish);

        Assert.Equal("D", leg.ToNode!.Id);
        Assert.Equal(BoatCourse.FinishRunUp, leg.Along(finish) * leg.Length - leg.Along(position) * leg.Length, 2);
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(Flat(_nodes["D"].Transform.Position - position))) > 0.999f, $"faces {forward} from {position}");
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(Flat(finish - position))) > 0.95f, $"the finish is not ahead of {position}");
    }

    [Fact]
    public void The_node_to_make_for_is_the_one_after_once_the_next_is_reached()
    {
        var course = new BoatCourse(_path.RunIn(Vector3.Zero)!);
        course.Track(new Vector3(0f, 0f, 20f));
        Assert.Equal(_nodes["A"].Transform.Position, course.Aim(new Vector3(0f, 0f, 20f)));
        Assert.Equal(_nodes["B"].Transform.Position, course.Aim(new Vector3(0f, 0f, 46f)));
    }

    public static TheoryData<float, bool?> Headings => new()
    {
        // degrees between the heading and the way to the next node; what the sign makes of it
        { 0f, false }, { 60f, false }, { 90f, null }, { -90f, null }, { 120f, true }, { -150f, true }, { 180f, true },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void Heading_more_than_a_right_angle_away_from_the_next_node_is_the_wrong_way(float degrees, bool? away)
    {
        var position = new Vector3(10f, 0f, 10f);
        var aim = new Vector3(10f, 5f, 60f);
        float r = degrees * MathF.PI / 180f;
        var heading = new Vector3(MathF.Sin(r), 0.3f, MathF.Cos(r));

        Assert.Equal(away, BoatRescue.IsHeadingAway(position, heading, aim));
    }

    private void Node(string id, float x, float z)
    {
        var o = _host.Runtime.Scenes.ActiveScene.CreateObject(id);
        o.Transform.Position = new Vector3(x, 0.5f, z);
        _nodes[id] = o.AddComponent(new WaypointNode { Id = id });
    }

    private void Link(string from, string to1, string? to2 = null)
    {
        _nodes[from].NextNode1 = _nodes[to1];
        if (to2 != null) _nodes[from].NextNode2 = _nodes[to2];
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
