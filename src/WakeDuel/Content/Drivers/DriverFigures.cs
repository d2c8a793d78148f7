using System.Numerics;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race.Boats;

namespace WakeDuel.Content.Drivers;

/// <summary>
/// The two driver figures, built from primitives like the flag man: <c>Classic</c>, a racer in a
/// red suit and a white helmet, and <c>HappyBoy</c>, a grinning lad in a yellow shirt with his cap
/// on backwards. Each sits on the seat's origin facing the bow, arms as shoulder, elbow and wrist
/// joints that the driver's reach puts on the wheel's grips, and a head joint that turns to the rival.
/// </summary>
public static class DriverFigures
{
    public static readonly DriverStyle Classic = new(
        "Classic", Suit: new Color(0.86f, 0.16f, 0.12f), Trim: new Color(0.97f, 0.97f, 0.97f), Skin: new Color(0.96f, 0.76f, 0.6f),
        Gloves: new Color(0.1f, 0.1f, 0.12f), Legs: new Color(0.86f, 0.16f, 0.12f), Shoes: new Color(0.1f, 0.1f, 0.12f),
        ShortSleeves: false, Helmet: true, HeadGear: new Color(0.97f, 0.97f, 0.97f), Visor: new Color(0.12f, 0.16f, 0.26f),
        IdleSwayDegrees: 1.5f, IdleBounce: 0.006f, IdleSeconds: 2.4f);

    public static readonly DriverStyle HappyBoy = new(
        "HappyBoy", Suit: new Color(1f, 0.78f, 0.16f), Trim: new Color(0.98f, 0.45f, 0.1f), Skin: new Color(0.98f, 0.8f, 0.64f),
        Gloves: new Color(0.98f, 0.8f, 0.64f), Legs: new Color(0.2f, 0.42f, 0.85f), Shoes: new Color(0.9f, 0.2f, 0.2f),
        ShortSleeves: true, Helmet: false, HeadGear: new Color(0.18f, 0.7f, 0.3f), Visor: new Color(0.1f, 0.1f, 0.1f),
        IdleSwayDegrees: 3f, IdleBounce: 0.018f, IdleSeconds: 1.2f);

    public static readonly AssetReference Driver_Classic = new("Driver_Classic", o => Build(o, Classic));
    public static readonly AssetReference Driver_HappyBoy = new("Driver_HappyBoy", o => Build(o, HappyBoy));

    public static readonly Vector3 ShoulderLeft = new(-0.26f, 0.47f, 0.02f);
    public static readonly Vector3 NeckPosition = new(0f, 0.57f, 0f);

    // Colours live in the vertices: one material serves every part of both figures.
    private static readonly Material Painted = new("Driver", Color.White);
    private static readonly Lazy<DriverMeshes> _classic = new(() => new DriverMeshes(Classic));
    private static readonly Lazy<DriverMeshes> _happyBoy = new(() => new DriverMeshes(HappyBoy));
    private static readonly Lazy<AnimationGraph> _classicIdle = new(() => IdleGraph(Classic));
    private static readonly Lazy<AnimationGraph> _happyBoyIdle = new(() => IdleGraph(HappyBoy));

    // Leaning a little forward over the wheel.
    private const float SpineLean = 8f;

    public static DriverMeshes MeshesOf(DriverStyle style) => style == HappyBoy ? _happyBoy.Value : _classic.Value;

    /// <summary>Fills <paramref name="root"/> with the figure of <paramref name="style"/> and its driver components.</summary>
    public static BoatDriver Build(SceneObject root, DriverStyle style)
    {
        var meshes = MeshesOf(style);
        var pelvis = Part(root, "Pelvis", Vector3.Zero);
        var spine = Part(pelvis, "Spine", new Vector3(0f, 0.02f, 0f));
        spine.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpineLean * MathF.PI / 180f);
        Draw(spine, meshes.Body);

        var head = Part(spine, "Head", NeckPosition);
        Draw(head, meshes.Head);

        var left = Arm(spine, "Left", ShoulderLeft, meshes);
        var right = Arm(spine, "Right", ShoulderLeft with { X = -ShoulderLeft.X }, meshes);

        var look = Part(root, "HeadLook", new Vector3(0f, NeckPosition.Y, 2f));
        var headLook = root.AddComponent(new LookAtConstraint { Bone = head.Transform, Target = look.Transform, MaxAngle = BoatDriverIK.MaxLookAngle, Rate = 0f, Weight = 0f });
        var ik = root.AddComponent(new BoatDriverIK
        {
            HeadLookTr = look.Transform,
            HeadBone = head.Transform,
            HeadLook = headLook,
            HandLeft = left,
            HandRight = right,
        });
        root.AddComponent(new Animator { Graph = style == HappyBoy ? _happyBoyIdle.Value : _classicIdle.Value });
        return root.AddComponent(new BoatDriver { IK = ik });
    }

    // Shoulder, elbow and wrist; the elbow bends outwards and down, as arms on a wheel do.
    private static TwoBoneReach Arm(SceneObject spine, string side, Vector3 shoulderAt, DriverMeshes meshes)
    {
        var shoulder = Part(spine, "Shoulder" + side, shoulderAt);
        // The arm starts reaching forward, so the solver bends it the natural way from the first frame.
        shoulder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.1f);
        Draw(shoulder, meshes.UpperArm);
        var elbow = Part(shoulder, "Elbow" + side, new Vector3(0f, -DriverMeshes.UpperArmLength, 0f));
        elbow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        Draw(elbow, meshes.Forearm);
        var wrist = Part(elbow, "Wrist" + side, new Vector3(0f, -DriverMeshes.ForearmLength, 0f));
        float outwards = MathF.Sign(shoulderAt.X);
        var pole = Part(spine, "ElbowHint" + side, new Vector3(outwards * 0.6f, 0.05f, 0.05f));
        return spine.AddComponent(new TwoBoneReach
        {
            Root = shoulder.Transform, Mid = elbow.Transform, End = wrist.Transform, Pole = pole.Transform, Weight = 1f, RotationWeight = 1f,
        });
    }

    private static AnimationGraph IdleGraph(DriverStyle style)
    {
        float t = style.IdleSeconds, a = style.IdleSwayDegrees, b = style.IdleBounce;
        var idle = new AnimationClip($"Driver_{style.Name}_Idle", loop: true)
            .EulerRotation("Pelvis/Spine", new Vector3Curve()
                .Add(0f, Vector3.Zero).Add(t * 0.25f, new Vector3(0f, 0f, a)).Add(t * 0.5f, Vector3.Zero)
                .Add(t * 0.75f, new Vector3(0f, 0f, -a)).Add(t, Vector3.Zero), relative: true)
            .Position("Pelvis/Spine", new Vector3Curve()
                .Add(0f, Vector3.Zero).Add(t * 0.25f, new Vector3(0f, b, 0f)).Add(t * 0.5f, Vector3.Zero)
                .Add(t * 0.75f, new Vector3(0f, b, 0f)).Add(t, Vector3.Zero), relative: true);
        var graph = new AnimationGraph($"Driver_{style.Name}");
        graph.AddState("Idle", idle);
        return graph;
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = parent.CreateChild(name);
        o.Layer = parent.Layer;
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    private static void Draw(SceneObject owner, Mesh mesh) => owner.AddComponent<MeshRenderer>().Set(mesh, Painted);
}
