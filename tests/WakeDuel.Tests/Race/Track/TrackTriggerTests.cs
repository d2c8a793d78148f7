using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Physics;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Track;
using WakeDuel.Helpers;

namespace WakeDuel.Tests.Race.Track;

/// <summary>The finish gate and the waypoint triggers with real physics on a headless runtime.</summary>
public class TrackTriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly Handbook _handbook;
    private readonly List<BoatLogic> _finished = new();

    public TrackTriggerTests()
    {
        _host.Runtime.MakeCurrent();
        _handbook = _host.Runtime.Scenes.ActiveScene.CreateObject("Handbook").AddComponent<Handbook>();
        _handbook.Init();
        Handbook.Delegator!.OnBoatRaceEnd += b => _finished.Add(b);
    }

    public void Dispose() => _handbook.Destroy();

    private SceneObject Obj(string name, Vector3 at, int layer)
    {
        var o = _host.Runtime.Scenes.ActiveScene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = at;
        return o;
    }

    /// <summary>Something that drives into a trigger: a body (or not), on a layer, with boat logic (or not).</summary>
    private (SceneObject Obj, Collider Collider) Mover(string name, Vector3 at, int layer = Conventions.Layers.Boat, bool body = true, bool boat = true)
    {
        var o = Obj(name, at, layer);
        if (body)
        {
            var rb = o.AddComponent<RigidBody>();
            rb.UseGravity = false;
        }
        var c = o.AddComponent<SphereCollider>();
        c.Radius = 1f;
        if (boat) o.AddComponent<BoatLogic>();
        return (o, c);
    }

    private (FinishLogic Gate, SceneObject Party) Gate(Vector3 at)
    {
        var o = Obj("Finish", at, Conventions.Layers.WayPoint);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(40, 12, 4);
        box.IsTrigger = true;
        var gate = o.AddComponent<FinishLogic>();
        var party = o.CreateChild("Celebration");
        party.SetActive(false);
        gate.FirstActivateRef = party;
        return (gate, party);
    }

    [Fact]
    public void The_gate_ranks_each_boat_once_and_celebrates_the_first()
    {
        var (gate, party) = Gate(new Vector3(0, 0, 100));
        var first = Mover("Boat1", new Vector3(-5, 0, 100));
        _host.RunFrames(3);

        var boat1 = first.Obj.GetComponent<BoatLogic>()!;
        Assert.Equal(new[] { boat1 }, _finished);
        Assert.True(boat1.IsRaceEnd);
        Assert.True(party.ActiveSelf);
        Assert.True(gate.IsFirstActivated);

        // Through the gate again: not ranked twice.
        gate.OnTriggerEnter(first.Collider);
        Assert.Single(_finished);

        // The rival finishes second; the celebration is not started again.
        party.SetActive(false);
        var second = Mover("Boat2", new Vector3(5, 0, 100));
        _host.RunFrames(3);
        Assert.Equal(new[] { boat1, second.Obj.GetComponent<BoatLogic>()! }, _finished);
        Assert.False(party.ActiveSelf);
    }

    [Theory]
    [InlineData("a body on another layer", Conventions.Layers.Default, true, true)]
    [InlineData("a boat collider without a body", Conventions.Layers.Boat, false, true)]
    [InlineData("a body on the boat layer without boat logic", Conventions.Layers.Boat, true, false)]
    public void The_gate_ignores_what_is_not_a_boat(string what, int layer, bool body, bool boat)
    {
        var (_, party) = Gate(new Vector3(0, 0, 100));
        var thing = Mover(what, new Vector3(0, 0, 100), layer, body, boat);
        _host.RunFrames(3);
        Assert.Empty(_finished);
        Assert.False(party.ActiveSelf);
        if (boat) Assert.False(thing.Obj.GetComponent<BoatLogic>()!.IsRaceEnd);
    }

    [Fact]
    public void A_node_hands_the_passing_boat_its_successor_and_the_last_one_hands_null()
    {
        var nodeObj = Obj("WP", new Vector3(0, 0.5f, 50), Conventions.Layers.WayPoint);
        var box = nodeObj.AddComponent<BoxCollider>();
        box.Size = new Vector3(30, 10, 4);
        box.IsTrigger = true;
        var node = nodeObj.AddComponent<WaypointNode>();
        var nextObj = Obj("WP2", new Vector3(0, 0.5f, 120), Conventions.Layers.WayPoint);
        var next = nextObj.AddComponent<WaypointNode>();
        node.NextNode1 = next;

        var (boatObj, collider) = Mover("Bot", new Vector3(3, 0, 50));
        var manipulator = boatObj.AddComponent<BoatManipulator>();
        var source = new RecordingSource();
        boatObj.GetComponent<BoatLogic>()!.Manipulator = manipulator;
        manipulator.SetController(source);
        MathHelpers.Seed(5);
        _host.RunFrames(2);

        Assert.Equal(new object?[] { next }, source.Handed);

        next.OnTriggerEnter(collider);
        Assert.Equal(new object?[] { next, null }, source.Handed);

        // A collider with no body on the way is ignored.
        var loose = Mover("Buoy", new Vector3(-3, 0, 50), body: false);
        node.OnTriggerEnter(loose.Collider);
        Assert.Equal(2, source.Handed.Count);
    }

    private sealed class RecordingSource : BoatManipulatorCMD
    {
        public List<object?> Handed { get; } = new();

        public override void OnInit() { }

        public override void Update_ReadySetGo() { }

        public override void Update_Racing() { }

        public override void SetNextWaypoint(object? waypoint) => Handed.Add(waypoint);
    }
}
