using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Content.Boats;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Boats;

public class BoatTemplateTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public static TheoryData<string> Templates => new() { "Boat_Runabout", "Boat_RunaboutAlter", "BoatTest" };

    private static AssetReference Template(string key) => key switch
    {
        "Boat_Runabout" => BoatTemplates.Boat_Runabout,
        "Boat_RunaboutAlter" => BoatTemplates.Boat_RunaboutAlter,
        _ => BoatTemplates.BoatTest,
    };

    private SceneObject Spawn(AssetReference template, Vector3 position) =>
        _host.Runtime.Assets.Instantiate(template, null, position, Quaternion.Identity);

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_builds_a_boat_body_on_the_boat_layer_with_its_model_seat_and_anchors(string key)
    {
        var boat = Spawn(Template(key), Vector3.Zero);
        var logic = boat.GetComponent<BoatLogic>()!;

        Assert.NotNull(logic.Rigid);
        Assert.Same(logic.Manipulator, boat.GetComponent<BoatManipulator>());
        Assert.Same(boat.Transform, logic.ModelRef!.Parent);
        Assert.True(IsUnder(logic.DriverPlacer!, logic.ModelRef), "the driver must turn with the model in tricks");
        // Every collider is the boat's but the booster prop's, a body of its own that drops off.
        var buster = Assert.IsType<BusterLogic>(logic.Buster);
        var colliders = boat.GetComponentsInChildren<Collider>();
        var hull = colliders.Where(c => c.Transform != buster.Transform && !IsUnder(c.Transform, buster.Transform)).ToList();
        Assert.NotEmpty(hull);
        Assert.All(hull, c => Assert.Same(logic.Rigid, c.AttachedRigidBody));
        Assert.Same(buster.Rigid, Assert.Single(colliders.Except(hull)).AttachedRigidBody);
        Assert.Same(logic.BusterPlacer, buster.Transform.Parent);
        Assert.True(buster.Rigid!.IsKinematic && !buster.Rigid.DetectCollisions, "a carried booster must not push its own hull");
        Assert.All(All(boat), o => Assert.Equal(Conventions.Layers.Boat, o.Layer));

        var anchors = boat.GetComponent<BoatAnchors>()!;
        Assert.All(new object?[]
        {
            anchors.CameraTrPosition, anchors.CameraTrTarget, anchors.CameraTrPositionFU, anchors.CameraTrTargetFU, anchors.CameraTrBuildRay,
            anchors.SideSteerBodyTr, anchors.SteerWheelRef, anchors.WaterLevelTr, anchors.WaterTrailsPlacer, anchors.BusterPlacerTr,
            anchors.CoinsPlacerTr, anchors.FallSplashLeftTr, anchors.FallSplashRightTr, anchors.FallSplashCenterTr, anchors.ImmersionTr,
            anchors.CarRenderer,
        }, Assert.NotNull);
        Assert.NotNull(anchors.SteerWheelRef!.HandLeftTr);
    }

    [Fact]
    public void The_two_real_boats_have_their_own_hulls_built_once_and_shared()
    {
        var a1 = Hull(Spawn(BoatTemplates.Boat_Runabout, Vector3.Zero));
        var a2 = Hull(Spawn(BoatTemplates.Boat_Runabout, new Vector3(5f, 0f, 0f)));
        var b = Hull(Spawn(BoatTemplates.Boat_RunaboutAlter, new Vector3(10f, 0f, 0f)));

        Assert.Same(a1, a2);
        Assert.NotSame(a1, b);
        Assert.NotEqual(a1.Bounds.Size, b.Bounds.Size);
        Assert.NotEqual(a1.Colors!.Distinct().OrderBy(c => c.R).ToArray(), b.Colors!.Distinct().OrderBy(c => c.R).ToArray());
        Assert.InRange(a1.TriangleCount, 40, 2000);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Hull_faces_are_wound_the_way_their_normals_point(string key)
    {
        var mesh = Hull(Spawn(Template(key), Vector3.Zero));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            Assert.True(Vector3.Dot(face, mesh.Normals![mesh.Indices[t]]) > 0f);
        }
        // The keel hangs below the body's origin, in the water.
        Assert.True(mesh.Bounds.Min.Y < -0.02f);
    }

    [Fact]
    public void A_template_boat_drives_and_steers_on_the_water_bottom()
    {
        var states = TestRegistry.Publish(_host.Runtime);
        _host.Runtime.Assets.Instantiate(BoatTemplates.BoatBottom, null, Vector3.Zero, Quaternion.Identity);
        var boat = Spawn(BoatTemplates.Boat_Runabout, new Vector3(0f, 0.5f, 0f)).GetComponent<BoatLogic>()!;
        boat.Init(null, ControlIds.Computer, 2, new BotData());
        boat.Manipulator!.SetController(new FullThrottle());
        boat.SetSkills(new BoatSkills(1, 40f, 16f, 90f));
        boat.SetAsInited();
        states.API_SetState(LevelStatesIds.ReadySetGo);
        _host.RunFrames(30);
        Assert.InRange(boat.Transform.Position.Y, -0.02f, 0.05f);

        states.API_SetState(LevelStatesIds.Racing);
        _host.RunFrames(50);
        Assert.InRange(boat.GetSpeed(), 15.5f, 16.5f);

        boat.Manipulator!.SetController(new HoldSteer());
        _host.RunFrames(50);
        var forward = boat.Transform.Forward;
        Assert.InRange(forward.X, 0.97f, 1.01f);
        Assert.InRange(MathF.Abs(forward.Y), 0f, 0.01f);
        // A turn keeps the speed: the velocity follows the new heading.
        Assert.InRange(boat.GetSpeed(), 15.5f, 16.5f);
        Assert.InRange(boat.Transform.Position.Y, -0.02f, 0.05f);
    }

    [Fact]
    public void A_template_boat_jumps_clear_of_the_water_and_lands_back_on_it()
    {
        var states = TestRegistry.Publish(_host.Runtime);
        _host.Runtime.Assets.Instantiate(BoatTemplates.BoatBottom, null, Vector3.Zero, Quaternion.Identity);
        var boat = Spawn(BoatTemplates.Boat_RunaboutAlter, new Vector3(0f, 0.2f, 0f)).GetComponent<BoatLogic>()!;
        boat.Init(null, ControlIds.Computer, 1, new BotData());
        boat.Manipulator!.SetController(new FullThrottle());
        boat.SetSkills(new BoatSkills(1, 60f, 16f, 90f));
        boat.SetAsInited();
        states.API_SetState(LevelStatesIds.Racing);
        _host.RunFrames(60);

        Assert.True(boat.API_Jump(BoatLogic.JumpStyles.RotateAroud));
        float top = 0f, lowest = 0f;
        for (int i = 0; i < 80; i++)
        {
            _host.RunFrame();
            top = MathF.Max(top, boat.Transform.Position.Y);
            if (top > 1f) lowest = MathF.Min(lowest, boat.Transform.Position.Y);
        }

        Assert.InRange(top, 2.5f, 3.8f);
        // The hard landing sinks the hull into the water bottom for a moment, never through it.
        Assert.InRange(lowest, -0.6f, 0f);
        Assert.InRange(boat.Transform.Position.Y, -0.03f, 0.05f);
        Assert.False(boat.IsInputJump());
    }

    private static Mesh Hull(SceneObject boat) => boat.GetComponent<BoatAnchors>()!.CarRenderer!.Mesh!;

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    private static IEnumerable<SceneObject> All(SceneObject o)
    {
        yield return o;
        foreach (var c in o.Transform.Children)
            foreach (var d in All(c.Owner)) yield return d;
    }

    private sealed class HoldSteer : BoatManipulatorCMD
    {
        public override void OnInit() { }
        public override void Update_ReadySetGo() { }
        public override void Update_Racing() => Boat.Input_Steer = 1f;
        public override void SetNextWaypoint(object? waypoint) { }
    }
}
