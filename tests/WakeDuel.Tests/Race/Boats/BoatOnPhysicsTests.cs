using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Physics;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Boats;

/// <summary>The boat on the real physics world, resting on a water-bottom plane.</summary>
public class BoatOnPhysicsTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly LevelStates _states;

    public BoatOnPhysicsTests() => _states = TestRegistry.Publish(_host.Runtime);

    private BoatLogic AddBoat(Vector3 position, BoatSkills skills)
    {
        var obj = _host.Runtime.Scenes.ActiveScene.CreateObject("Boat");
        obj.Layer = Conventions.Layers.Boat;
        obj.Transform.Position = position;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = 200f;
        body.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        var hull = obj.AddComponent<BoxCollider>();
        hull.Size = new Vector3(1.6f, 0.6f, 3.6f);
        hull.Friction = 0f;
        hull.FrictionCombine = PhysicsMaterialCombine.Multiply;
        var boat = obj.AddComponent(new BoatLogic { Rigid = body, ModelRef = obj.CreateChild("Model").Transform });
        boat.Init(null, ControlIds.Computer, 1, new BotData());
        boat.SetSkills(skills);
        boat.SetAsInited();
        return boat;
    }

    private void AddWaterBottom()
    {
        var floor = _host.Runtime.Scenes.ActiveScene.CreateObject("WaterBottom");
        floor.Layer = Conventions.Layers.WaterBottom;
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var collider = floor.AddComponent<BoxCollider>();
        collider.Size = new Vector3(400f, 1f, 400f);
        collider.Friction = 0f;
    }

    [Fact]
    public void The_boat_settles_in_the_countdown_then_gains_speed_to_its_cap()
    {
        AddWaterBottom();
        var boat = AddBoat(new Vector3(0f, 2f, 0f), new BoatSkills(1, 20f, 16f, 100f));
        _states.API_SetState(LevelStatesIds.ReadySetGo);
        _host.RunFrames(50);
        Assert.InRange(boat.Transform.Position.Y, 0.2f, 0.4f);

        _states.API_SetState(LevelStatesIds.Racing);
        _host.RunFrames(25);
        Assert.InRange(boat.GetSpeed(), 9.5f, 10.5f);
        _host.RunFrames(100);

        Assert.InRange(boat.GetSpeed(), 15.8f, 16.2f);
        Assert.InRange(boat.Transform.Position.Z, 20f, 40f);
        Assert.InRange(boat.Transform.Position.Y, 0.2f, 0.4f);
    }

    [Fact]
    public void Boats_running_into_each_other_hear_the_crash_through_their_contacts()
    {
        AddWaterBottom();
        var skills = new BoatSkills(1, 60f, 16f, 100f);
        var first = AddBoat(new Vector3(0f, 0.3f, 0f), skills);
        var second = AddBoat(new Vector3(0f, 0.3f, 12f), skills);
        second.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var sounds = new RecordingSounds();
        first.Sounds = sounds;
        _states.API_SetState(LevelStatesIds.Racing);

        _host.RunFrames(60);

        Assert.Contains("crash-big", sounds.Played);
        Assert.Single(sounds.Played, s => s.StartsWith("crash", StringComparison.Ordinal));
    }
}
