using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Drivers;

/// <summary>
/// The low-poly parts of a seated driver, colours in the vertices. Only what moves on its own is
/// a part of its own: the body with the legs, the head, an upper arm and a forearm with its fist.
/// Both arms share their meshes, so each pair is drawn in one instanced call.
/// </summary>
public sealed class DriverMeshes
{
    public const float UpperArmLength = 0.33f;
    public const float ForearmLength = 0.31f;

    private static readonly Color Eye = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Mouth = new(0.55f, 0.12f, 0.12f);
    private static readonly Color Teeth = new(0.98f, 0.98f, 0.95f);
    private static readonly Color Cheek = new(0.98f, 0.55f, 0.5f);

    public DriverMeshes(DriverStyle style)
    {
        Body = BuildBody(style);
        Head = style.Helmet ? BuildHelmetHead(style) : BuildCapHead(style);
        UpperArm = BuildUpperArm(style);
        Forearm = BuildForearm(style);
    }

    public Mesh Body { get; }
    public Mesh Head { get; }
    public Mesh UpperArm { get; }
    public Mesh Forearm { get; }

    private static MeshPart Box(Vector3 size, Vector3 at, Color color) => MeshPart.At(MeshBuilder.Box(size), at, color);

    private static MeshPart Ball(float radius, Vector3 at, Color color, Vector3? scale = null) =>
        MeshPart.At(MeshBuilder.Faceted(MeshBuilder.Sphere(radius, 5, 8)), at, Quaternion.Identity, scale ?? Vector3.One, color);

    // Seat at the origin, facing +Z: the torso rises from the seat, the thighs run forward and the shins down.
    private static Mesh BuildBody(DriverStyle s)
    {
        var parts = new List<MeshPart>
        {
            Box(new Vector3(0.42f, 0.5f, 0.26f), new Vector3(0f, 0.27f, 0f), s.Suit),
            // A band across the chest and the collar in the trim colour.
            Box(new Vector3(0.43f, 0.07f, 0.27f), new Vector3(0f, 0.36f, 0f), s.Trim),
            Box(new Vector3(0.2f, 0.06f, 0.18f), new Vector3(0f, 0.53f, 0f), s.Trim),
            Box(new Vector3(0.09f, 0.07f, 0.09f), new Vector3(0f, 0.58f, 0f), s.Skin),
            Box(new Vector3(0.46f, 0.12f, 0.2f), new Vector3(0f, 0.02f, 0f), s.Legs),
        };
        foreach (float x in (ReadOnlySpan<float>)[-0.11f, 0.11f])
        {
            parts.Add(Box(new Vector3(0.16f, 0.15f, 0.44f), new Vector3(x, 0.02f, 0.2f), s.Legs));
            parts.Add(Box(new Vector3(0.13f, 0.42f, 0.13f), new Vector3(x, -0.18f, 0.4f), s.ShortSleeves ? s.Skin : s.Legs));
            parts.Add(Box(new Vector3(0.14f, 0.08f, 0.24f), new Vector3(x, -0.4f, 0.46f), s.Shoes));
        }
        return MeshBuilder.Merge($"Driver_{s.Name}_Body", [.. parts]);
    }

    // The head bone sits at the neck; the head is above it, looking along +Z.
    private static Mesh BuildHelmetHead(DriverStyle s)
    {
        var c = new Vector3(0f, 0.15f, 0f);
        return MeshBuilder.Merge($"Driver_{s.Name}_Head",
            Ball(0.165f, c, s.HeadGear, new Vector3(1f, 1.02f, 1.08f)),
            Box(new Vector3(0.045f, 0.05f, 0.22f), c + new Vector3(0f, 0.145f, 0f), s.Trim),
            Box(new Vector3(0.24f, 0.1f, 0.08f), c + new Vector3(0f, 0.01f, 0.15f), s.Visor),
            Box(new Vector3(0.16f, 0.06f, 0.06f), c + new Vector3(0f, -0.1f, 0.14f), s.HeadGear));
    }

    private static Mesh BuildCapHead(DriverStyle s)
    {
        var c = new Vector3(0f, 0.15f, 0f);
        return MeshBuilder.Merge($"Driver_{s.Name}_Head",
            Ball(0.15f, c, s.Skin),
            // A cap worn back to front: the crown, and the brim over the neck.
            Ball(0.155f, c + new Vector3(0f, 0.06f, -0.005f), s.HeadGear, new Vector3(1f, 0.62f, 1f)),
            Box(new Vector3(0.2f, 0.03f, 0.14f), c + new Vector3(0f, 0.07f, -0.18f), s.HeadGear),
            Box(new Vector3(0.04f, 0.07f, 0.05f), c + new Vector3(-0.15f, 0f, 0f), s.Skin),
            Box(new Vector3(0.04f, 0.07f, 0.05f), c + new Vector3(0.15f, 0f, 0f), s.Skin),
            Box(new Vector3(0.045f, 0.05f, 0.02f), c + new Vector3(-0.055f, 0.035f, 0.14f), Eye),
            Box(new Vector3(0.045f, 0.05f, 0.02f), c + new Vector3(0.055f, 0.035f, 0.14f), Eye),
            Box(new Vector3(0.05f, 0.06f, 0.06f), c + new Vector3(0f, -0.01f, 0.15f), s.Skin * new Color(0.93f, 0.82f, 0.8f)),
            // The big grin: a dark mouth with a row of teeth, and rosy cheeks either side.
            Box(new Vector3(0.13f, 0.045f, 0.02f), c + new Vector3(0f, -0.07f, 0.132f), Mouth),
            Box(new Vector3(0.11f, 0.02f, 0.02f), c + new Vector3(0f, -0.058f, 0.138f), Teeth),
            Box(new Vector3(0.04f, 0.03f, 0.02f), c + new Vector3(-0.09f, -0.03f, 0.118f), Cheek),
            Box(new Vector3(0.04f, 0.03f, 0.02f), c + new Vector3(0.09f, -0.03f, 0.118f), Cheek));
    }

    // Arm parts hang from their joint along −Y.
    private static Mesh BuildUpperArm(DriverStyle s)
    {
        const float l = UpperArmLength;
        if (!s.ShortSleeves)
            return MeshBuilder.Merge($"Driver_{s.Name}_UpperArm",
                Box(new Vector3(0.13f, l + 0.04f, 0.13f), new Vector3(0f, -l / 2f, 0f), s.Suit),
                Box(new Vector3(0.135f, 0.05f, 0.135f), new Vector3(0f, -0.06f, 0f), s.Trim));
        return MeshBuilder.Merge($"Driver_{s.Name}_UpperArm",
            Box(new Vector3(0.15f, l * 0.5f, 0.15f), new Vector3(0f, -l * 0.22f, 0f), s.Suit),
            Box(new Vector3(0.11f, l * 0.6f, 0.11f), new Vector3(0f, -l * 0.68f, 0f), s.Skin));
    }

    private static Mesh BuildForearm(DriverStyle s)
    {
        const float l = ForearmLength;
        var sleeve = s.ShortSleeves ? s.Skin : s.Suit;
        return MeshBuilder.Merge($"Driver_{s.Name}_Forearm",
            Box(new Vector3(0.1f, l, 0.1f), new Vector3(0f, -l / 2f, 0f), sleeve),
            Box(new Vector3(0.12f, 0.06f, 0.12f), new Vector3(0f, -l + 0.04f, 0f), s.Gloves),
            // The fist closes round the grip at the wrist's point.
            Box(new Vector3(0.11f, 0.1f, 0.12f), new Vector3(0f, -l - 0.01f, 0f), s.Gloves));
    }
}
