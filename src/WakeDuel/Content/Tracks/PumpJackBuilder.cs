using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Tween.Decorations;
using P = WakeDuel.Content.Tracks.TrackPalette;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// An oil pump jack for the shores, low-poly and in moving parts: the frame with its samson
/// post, gearbox, motor and wellhead; the walking beam with its horse head; the pitman arms;
/// the crank with its counterweights; the motor's pulleys and the polished rod. The jack's own
/// x–y plane holds the linkage (x from the horse head towards the crank), so its yaw picks the
/// side it is seen from.
/// </summary>
public static class PumpJackBuilder
{
    /// <summary>The beam's pivot on top of the samson post.</summary>
    public static readonly Vector3 Pivot = new(0f, 5f, 0f);

    /// <summary>Beam length from the pivot to the arms' hinge, and the arms' length.</summary>
    public const float TailArm = 3f;
    public const float PitmanArm = 3f;

    /// <summary>The crank's axle on the gearbox, and how far out its pin turns.</summary>
    public static readonly Vector3 CrankAxle = new(3f, 1.8f, 0f);
    public const float CrankRadius = 0.9f;

    private static readonly Vector3 HeadBottom = new(0f, -1f, -3.6f);
    private const float WellX = -3.6f;

    private static readonly Lazy<Mesh> _frame = new(BuildFrame);
    private static readonly Lazy<Mesh> _beam = new(BuildBeam);
    private static readonly Lazy<Mesh> _arms = new(() => MeshBuilder.Merge("PumpJackArms",
        MeshPart.At(MeshBuilder.Box(new Vector3(0.14f, 0.14f, PitmanArm)), new Vector3(0, 0.75f, PitmanArm / 2f), P.RockDark),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.14f, 0.14f, PitmanArm)), new Vector3(0, -0.75f, PitmanArm / 2f), P.RockDark),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.16f, 1.7f, 0.16f)), Vector3.Zero, P.Black)));
    private static readonly Lazy<Mesh> _crank = new(BuildCrank);
    private static readonly Lazy<Mesh> _pulley = new(() => Disc("PumpJackPulley", 0.24f, P.Black, P.Yellow));
    private static readonly Lazy<Mesh> _rod = new(() => MeshBuilder.Merge("PumpJackRod",
        MeshPart.At(MeshBuilder.Cylinder(0.05f, 4.6f, 5), new Vector3(0, -2.3f, 0), P.White),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.5f, 0.12f, 0.12f)), Vector3.Zero, P.Black)));

    /// <summary>Builds a working jack under <paramref name="parent"/>; <paramref name="startAngle"/> turns its crank at start.</summary>
    public static OilPumpJack Build(SceneObject parent, Vector3 at, float yaw, float scale, int startAngle)
    {
        var root = parent.CreateChild("PumpJack");
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        root.Transform.LocalScale = new Vector3(scale);
        Part(root, "Frame", Vector3.Zero, _frame.Value);

        var beam = Part(root, "BigLine", Pivot, _beam.Value);
        beam.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        var arms = Part(beam, "Swing", new Vector3(0f, 0f, TailArm), _arms.Value);
        var armEnd = Part(arms, "SwingEnd", new Vector3(0f, 0f, PitmanArm), null);
        var headBottom = Part(beam, "VerthodTarget", HeadBottom, null);
        var joint = Part(root, "BigLineTarget", Pivot + new Vector3(TailArm, 0f, 0f), null);
        var crank = Part(root, "Wing", CrankAxle, _crank.Value);
        var pin = Part(crank, "WingTarget", new Vector3(0f, CrankRadius, 0f), null);
        var rod = Part(root, "Verthod", new Vector3(WellX, Pivot.Y + HeadBottom.Y, 0f), _rod.Value);

        var jack = root.AddComponent<OilPumpJack>();
        jack.BigLine = beam.Transform;
        jack.Swing = arms.Transform;
        jack.SwingEnd = armEnd.Transform;
        jack.BigLineTarget = joint.Transform;
        jack.Wing = crank.Transform;
        jack.WingTarget = pin.Transform;
        jack.Circle1 = Part(root, "Circle1", new Vector3(4.9f, 0.65f, -0.5f), _pulley.Value).Transform;
        // The brake drum is the pulley's mesh grown a little: one instanced draw for both.
        var drum = Part(root, "Circle2", new Vector3(4.9f, 0.65f, 0.5f), _pulley.Value);
        drum.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        jack.Circle2 = drum.Transform;
        jack.Verthod = rod.Transform;
        jack.VerthodTarget = headBottom.Transform;
        jack.OffsetAngle = startAngle;
        jack.IsWorking = true;
        return jack;
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 at, Mesh? mesh)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        if (mesh != null) o.AddComponent<MeshRenderer>().Set(mesh, TrackProps.Lit);
        return o;
    }

    private static Mesh BuildFrame()
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshBuilder.Box(new Vector3(10.2f, 3.4f, 2.8f)), new Vector3(0.6f, -1.9f, 0), P.Rock),
            MeshPart.At(MeshBuilder.Box(new Vector3(9.6f, 0.4f, 2.4f)), new Vector3(0.6f, 0f, 0), P.RockDark),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.7f, 0.45f, 1f)), Pivot + new Vector3(0, -0.3f, 0), P.Black),
            // Gearbox under the crank's axle, motor and belt guard behind it.
            MeshPart.At(MeshBuilder.Box(new Vector3(1.3f, 1.6f, 1f)), new Vector3(CrankAxle.X, 1.1f, 0), P.Blue),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.5f, 0.5f, 1.4f)), CrankAxle, P.RockDark),
            MeshPart.At(MeshBuilder.Box(new Vector3(1.1f, 0.8f, 0.8f)), new Vector3(4.9f, 0.65f, 0), P.Blue),
            MeshPart.At(MeshBuilder.Box(new Vector3(1.9f, 0.9f, 0.12f)), new Vector3(4.1f, 0.9f, -0.75f), P.Yellow),
            // The wellhead the polished rod runs into, with its flow line.
            MeshPart.At(MeshBuilder.Box(new Vector3(0.6f, 0.9f, 0.6f)), new Vector3(WellX, 0.65f, 0), P.RockDark),
            MeshPart.At(MeshBuilder.Cylinder(0.12f, 1.6f, 6), new Vector3(WellX, 0.5f, 0.9f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), Vector3.One, P.Black),
        };
        // The samson post: four legs from the skid to the pivot.
        foreach (float x in new[] { -1.3f, 1.3f })
            foreach (float z in new[] { -0.9f, 0.9f })
                parts.Add(Strut(new Vector3(x, 0.2f, z), new Vector3(0, Pivot.Y - 0.4f, z * 0.3f), 0.18f, P.Yellow));
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(1.9f, 0.14f, 0.14f)), new Vector3(0, 2.4f, 0.57f), P.Yellow));
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(1.9f, 0.14f, 0.14f)), new Vector3(0, 2.4f, -0.57f), P.Yellow));
        return MeshBuilder.Merge("PumpJackFrame", parts.ToArray());
    }

    // Forward (+z) runs from the pivot to the arms' hinge; the horse head hangs at −z.
    private static Mesh BuildBeam() => MeshBuilder.Merge("PumpJackBeam",
        MeshPart.At(MeshBuilder.Box(new Vector3(0.36f, 0.5f, 6.9f)), new Vector3(0, 0, -0.25f), P.Orange),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.8f, 0.3f, 0.3f)), new Vector3(0, 0, TailArm), P.Black),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.5f)), Vector3.Zero, P.Black),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.5f, 1.8f, 0.45f)), new Vector3(0, -0.2f, -3.85f), P.Black),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.9f)), new Vector3(0, 0.55f, -3.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f), Vector3.One, P.Black),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.06f, 0.9f, 0.06f)), new Vector3(0, -0.6f, -3.6f), P.RockDark));

    // Two crank arms either side of the gearbox, the pin across them, counterweights opposite.
    private static Mesh BuildCrank()
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshBuilder.Cylinder(0.1f, 1.8f, 6), new Vector3(0, CrankRadius, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), Vector3.One, P.Black),
        };
        foreach (float z in new[] { -0.75f, 0.75f })
        {
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(0.32f, 2.2f, 0.16f)), new Vector3(0, -0.1f, z), P.Red));
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(1.5f, 0.8f, 0.3f)), new Vector3(0, -1.15f, z), P.RockDark));
        }
        return MeshBuilder.Merge("PumpJackCrank", parts.ToArray());
    }

    // A wheel facing z with one bright spoke, so its turning shows.
    private static Mesh Disc(string name, float radius, Color rim, Color spoke) => MeshBuilder.Merge(name,
        MeshPart.At(MeshBuilder.Cylinder(radius, 0.1f, 8), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), Vector3.One, rim),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.06f, radius * 1.8f, 0.12f)), Vector3.Zero, spoke));

    private static MeshPart Strut(Vector3 from, Vector3 to, float thickness, Color color)
    {
        var d = to - from;
        float length = d.Length();
        var dir = d / length;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1f, 1f));
        var turn = axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        return MeshPart.At(MeshBuilder.Box(new Vector3(thickness, length, thickness)), (from + to) / 2f, turn, Vector3.One, color);
    }
}
