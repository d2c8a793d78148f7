using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Content.Audio;
using WakeDuel.Engine.Audio;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Combos;
using WakeDuel.Race.Rescue;

namespace WakeDuel.Content.Boats;

/// <summary>
/// The boat templates the race spawns, and the water bottom they ride on. A boat is a frictionless
/// body on the <c>Boat</c> layer whose colliders rest on the water bottom; its visual model hangs
/// under <c>ModelRef</c> so that jump tricks turn only the picture, with the seat and the wheel on it.
/// </summary>
public static class BoatTemplates
{
    /// <summary>Body mass; the boat's extra gravity scales with it, velocity changes ignore it.</summary>
    public const float BodyMass = 1f;

    /// <summary>
    /// Size of the hull's collision box; its bottom is the body's origin. It stands as tall as it is
    /// wide, well above the hull's own gunwale: two boxes side by side on the water push apart the
    /// way the shallower of their overlaps points, and with a box lower than it is wide that could
    /// be straight up, so one boat would climb over the other instead of bumping it.
    /// </summary>
    public static readonly Vector3 HullBoxSize = new(1.6f, 1.6f, 3.9f);

    /// <summary>
    /// Height of the water-line point over the hull's bottom. Below the bottom, so a hull resting
    /// on the water bottom (a hair into it, as bodies rest) counts as floating; it counts as
    /// airborne once it is this much clear of the water.
    /// </summary>
    public const float WaterLevelY = -0.05f;

    /// <summary>Height of the landing splash points: a little under the bottom, so a hull that has just landed has them in the water.</summary>
    public const float FallSplashY = -0.1f;

    private static readonly Lazy<Material> _paint = new(() => new Material("BoatPaint", Color.White));

    public static readonly AssetReference Boat_Runabout = new("Boat_Runabout", o => BuildBoat(o, BoatHulls.RunaboutStyle, BoatHulls.Runabout));
    public static readonly AssetReference Boat_RunaboutAlter = new("Boat_RunaboutAlter", o => BuildBoat(o, BoatHulls.RunaboutAlterStyle, BoatHulls.RunaboutAlter));
    public static readonly AssetReference BoatTest = new("BoatTest", o => BuildBoat(o, BoatHulls.TestStyle, BoatHulls.Test));
    public static readonly AssetReference BoatBottom = new("BoatBottom", BuildWaterBottom);

    /// <summary>Vertex colours carry the paint; one white material serves every boat.</summary>
    public static Material Paint => _paint.Value;

    /// <summary>
    /// A frictionless plane, top at the object's origin, on the <c>WaterBottom</c> layer: the boats
    /// slide on it, pressed down by their extra gravity, and touching it marks them as in the water.
    /// </summary>
    public static void BuildWaterBottom(SceneObject obj)
    {
        obj.Layer = Conventions.Layers.WaterBottom;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(4000f, 1f, 4000f);
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Friction = 0f;
    }

    private static void BuildBoat(SceneObject root, HullStyle style, Mesh hull)
    {
        root.Layer = Conventions.Layers.Boat;
        var body = root.AddComponent<RigidBody>();
        body.Mass = BodyMass;
        body.Drag = 0f;
        body.AngularDrag = 0.05f;
        // Steering turns the body directly; nothing else may tip or spin it.
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        // Boosted, two boats close at up to 100 m/s, two metres a step: looked ahead, they meet instead of passing.
        body.ContinuousCollision = true;
        var box = root.AddComponent<BoxCollider>();
        box.Size = HullBoxSize;
        // The hull slides: whatever it touches, its contacts have no friction.
        box.Friction = 0f;
        box.FrictionCombine = PhysicsMaterialCombine.Multiply;
        box.Center = new Vector3(0f, HullBoxSize.Y * 0.5f, (style.Stations[0].Z + style.Stations[^1].Z) * 0.5f);

        var model = root.CreateChild("ModelRef");
        // The bob of the hull, the dip after a landing and the roll in a turn each turn a part of their own.
        var bobbing = model.CreateChild("WaterBob");
        var immersion = bobbing.CreateChild("Immersion");
        var sideSteer = immersion.CreateChild("SideSteerBody");
        var hullRenderer = sideSteer.CreateChild("Hull").AddComponent<MeshRenderer>().Set(hull, Paint);
        var seat = sideSteer.CreateChild("DriverPlacer");
        seat.Transform.LocalPosition = style.SeatPosition;

        var wheelObj = sideSteer.CreateChild("SteerWheel");
        wheelObj.Transform.LocalPosition = style.WheelPosition;
        wheelObj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 35f * MathF.PI / 180f);
        wheelObj.AddComponent<MeshRenderer>().Set(BoatHulls.SteerWheel, Paint);
        var wheel = wheelObj.AddComponent<BoatSteerLogic_Classic>();
        wheel.SteerRotatorTr = wheelObj.Transform;
        wheel.HandLeftTr = Anchor(wheelObj, "HandLeft", new Vector3(-0.17f, 0.02f, 0f));
        wheel.HandRightTr = Anchor(wheelObj, "HandRight", new Vector3(0.17f, 0.02f, 0f));

        var stern = style.Stations[0];
        var anchors = root.AddComponent(new BoatAnchors
        {
            CarRenderer = hullRenderer,
            CameraTrPosition = Anchor(root, "CameraTrPosition", new Vector3(0f, 2.6f, -6.5f)),
            CameraTrTarget = Anchor(root, "CameraTrTarget", new Vector3(0f, 1.0f, 3.0f)),
            CameraTrPositionFU = Anchor(root, "CameraTrPositionFU", new Vector3(0f, 3.4f, -8.0f)),
            CameraTrTargetFU = Anchor(root, "CameraTrTargetFU", new Vector3(0f, 1.0f, 5.0f)),
            CameraTrBuildRay = Anchor(root, "CameraTrBuildRay", new Vector3(0f, 1.2f, 0f)),
            SideSteerBodyTr = sideSteer.Transform,
            SteerWheelRef = wheel,
            WaterLevelTr = Anchor(root, "WaterLevel", new Vector3(0f, WaterLevelY, 0f)),
            WaterTrailsPlacer = Anchor(root, "WaterTrailsPlacer", new Vector3(0f, BoatWaterEffects.FoamLift, stern.Z)),
            BusterPlacerTr = Anchor(sideSteer, "BusterPlacer", new Vector3(0f, stern.GunwaleY + 0.2f, stern.Z + 0.25f)),
            CoinsPlacerTr = Anchor(root, "CoinsPlacer", new Vector3(0f, 1.6f, 0f)),
            FallSplashLeftTr = Anchor(root, "FallSplashLeft", new Vector3(-0.9f, FallSplashY, 0.2f)),
            FallSplashRightTr = Anchor(root, "FallSplashRight", new Vector3(0.9f, FallSplashY, 0.2f)),
            FallSplashCenterTr = Anchor(root, "FallSplashCenter", new Vector3(0f, FallSplashY, 1.2f)),
            ImmersionTr = immersion.Transform,
        });

        var (viewer, sounds, bob) = BoatPresentationBuilder.Furnish(root, style, anchors, bobbing.Transform);
        var combos = root.AddComponent<BoatComboCollector>();

        var rescueAudio = root.CreateChild("RescueAudio").AddComponent(new AudioSource { Volume = 0.8f });
        root.AddComponent(new BoatRescue { Audio = rescueAudio, RescueClip = RaceSounds.Rescue(), WrongWayClip = RaceSounds.WrongWay() });

        // The viewer owns the booster prop and the point it flares at; the boat asks it for both.
        viewer.Buster = BoosterPropBuilder.Build(anchors.BusterPlacerTr!);
        var manipulator = root.AddComponent<BoatManipulator>();
        root.AddComponent(new BoatLogic
        {
            Viewer = viewer,
            Sounds = sounds,
            DecorationOnWater = bob,
            Rigid = body,
            ModelRef = model.Transform,
            Manipulator = manipulator,
            DriverPlacer = seat.Transform,
            Combos = combos,
        });
        SetLayer(root, Conventions.Layers.Boat);
    }

    private static Transform Anchor(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = localPosition;
        return child.Transform;
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.Owner, layer);
    }
}
