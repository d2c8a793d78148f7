using System.Numerics;
using WakeDuel.Engine.Rendering;
using P = WakeDuel.Content.Tracks.TrackPalette;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// The low-poly looks of the track's moving props: floating crates and barrels, flags, turning
/// signs, the tug, the windmill and the lighthouse's lamp. Like the static props they are built
/// once and shared, and drawn with the shared lit material, so copies that move still go out in
/// one instanced call per kind. Cloths and boards are thin boxes rather than double-sided planes:
/// double-sided materials cannot be instanced.
/// </summary>
public static class DecorationMeshes
{
    /// <summary>Width of one of a flag's three cloth strips, pivoting at its pole-side edge.</summary>
    public const float ClothStrip = 0.75f;

    public const float ClothHeight = 1.1f;

    /// <summary>Height of a flag's pole; the cloth hangs from its top.</summary>
    public const float FlagPoleHeight = 4.2f;

    /// <summary>Height of a sign's board centre above its foot.</summary>
    public const float SignBoardHeight = 3.6f;

    /// <summary>Height of the windmill's hub above its foot, and how far in front of the tower it sits.</summary>
    public static readonly Vector3 WindmillHub = new(0f, 9.4f, -1.55f);

    private static readonly Lazy<Material> _glow = new(() => new Material("TrackGlow", new Color(1f, 1f, 0.85f, 0.55f), ShaderKind.Unlit) { Transparent = true });

    private static readonly Lazy<Mesh> _crate = new(() => MeshBuilder.Merge("Crate",
        MeshPart.At(MeshBuilder.Box(new Vector3(1.2f, 1f, 1.2f)), new Vector3(0, 0.3f, 0), P.Wood),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.26f, 0.14f, 1.26f)), new Vector3(0, 0.72f, 0), P.WoodDark),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.26f, 0.14f, 1.26f)), new Vector3(0, -0.12f, 0), P.WoodDark),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.16f, 1.02f, 1.24f)), new Vector3(0, 0.3f, 0), P.WoodDark)));

    private static readonly Lazy<Mesh> _barrel = new(() => MeshBuilder.Faceted(MeshBuilder.Merge("Barrel",
        MeshPart.At(MeshBuilder.Cylinder(0.5f, 1.3f, 8), new Vector3(0, 0.25f, 0), P.Red),
        MeshPart.At(MeshBuilder.Cylinder(0.53f, 0.12f, 8), new Vector3(0, 0.7f, 0), P.Black),
        MeshPart.At(MeshBuilder.Cylinder(0.53f, 0.12f, 8), new Vector3(0, -0.2f, 0), P.Black),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.55f, 0.2f, 0.05f)), new Vector3(0, 0.25f, 0.5f), P.Yellow)), "Barrel"));

    private static readonly Lazy<Mesh> _flagPole = new(() => MeshBuilder.Merge("FlagPole",
        MeshPart.At(MeshBuilder.Cylinder(0.07f, FlagPoleHeight, 6), new Vector3(0, FlagPoleHeight / 2f, 0), P.White),
        MeshPart.At(MeshBuilder.Sphere(0.13f, 3, 6), new Vector3(0, FlagPoleHeight + 0.08f, 0), P.Gold),
        MeshPart.At(MeshBuilder.Cylinder(0.2f, 0.2f, 6), new Vector3(0, 0.1f, 0), P.Black)));

    private static readonly Lazy<Mesh>[] _cloths =
    {
        new(() => Cloth("ClothRed", P.Red, P.White)),
        new(() => Cloth("ClothBlue", P.Blue, P.Yellow)),
    };

    private static readonly Lazy<Mesh> _signPost = new(() => MeshBuilder.Merge("SignPost",
        MeshPart.At(MeshBuilder.Cylinder(0.16f, SignBoardHeight, 6), new Vector3(0, SignBoardHeight / 2f, 0), P.WoodDark),
        MeshPart.At(MeshBuilder.Cylinder(0.45f, 0.3f, 6), new Vector3(0, 0.1f, 0), P.Rock)));

    private static readonly Lazy<Mesh>[] _boards =
    {
        new(() => Board("BoardBoat", P.Blue, P.White, P.Yellow)),
        new(() => Board("BoardWave", P.White, P.Cyan, P.Blue)),
    };

    private static readonly Lazy<Mesh> _tug = new(BuildTug);
    private static readonly Lazy<Mesh> _windmillTower = new(BuildWindmillTower);
    private static readonly Lazy<Mesh> _windmillRotor = new(BuildWindmillRotor);
    private static readonly Lazy<Mesh> _lampBeams = new(() => MeshBuilder.Merge("LampBeams",
        new MeshPart(MeshBuilder.Frustum(0.35f, 1.6f, 9f, 6), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(4.6f, 0, 0), P.Yellow),
        new MeshPart(MeshBuilder.Frustum(0.35f, 1.6f, 9f, 6), Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(-4.6f, 0, 0), P.Yellow),
        MeshPart.At(MeshBuilder.Sphere(0.55f, 3, 6), Vector3.Zero, P.White)));

    /// <summary>Unlit and see-through: the lamp's beams glow whatever the sun does.</summary>
    public static Material Glow => _glow.Value;

    public static Mesh Crate => _crate.Value;
    public static Mesh Barrel => _barrel.Value;
    public static Mesh FlagPole => _flagPole.Value;
    public static Mesh Tug => _tug.Value;
    public static Mesh WindmillTower => _windmillTower.Value;
    public static Mesh WindmillRotor => _windmillRotor.Value;
    public static Mesh LampBeams => _lampBeams.Value;
    public static Mesh SignPost => _signPost.Value;

    public static int ClothKinds => _cloths.Length;
    public static int BoardKinds => _boards.Length;

    /// <summary>One cloth strip of the <paramref name="kind"/>-th colours (any number wraps round).</summary>
    public static Mesh Cloth(int kind) => _cloths[Math.Abs(kind % _cloths.Length)].Value;

    /// <summary>The <paramref name="kind"/>-th sign board (any number wraps round), its face towards +z.</summary>
    public static Mesh Board(int kind) => _boards[Math.Abs(kind % _boards.Length)].Value;

    // A strip from its pivot edge out along +x, hanging down from y = 0, with a band across.
    private static Mesh Cloth(string name, Color main, Color band) => MeshBuilder.Merge(name,
        MeshPart.At(MeshBuilder.Box(new Vector3(ClothStrip, ClothHeight, 0.03f)), new Vector3(ClothStrip / 2f, -ClothHeight / 2f, 0), main),
        MeshPart.At(MeshBuilder.Box(new Vector3(ClothStrip, 0.28f, 0.05f)), new Vector3(ClothStrip / 2f, -ClothHeight / 2f, 0), band));

    // The face stands a little in front of the board's pivot, so the post always stays behind it.
    private static Mesh Board(string name, Color field, Color mark, Color rim)
    {
        const float front = 0.24f;
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshBuilder.Box(new Vector3(4.2f, 2.3f, 0.16f)), new Vector3(0, 0, front), field),
            MeshPart.At(MeshBuilder.Box(new Vector3(4.4f, 0.18f, 0.22f)), new Vector3(0, 1.2f, front), rim),
            MeshPart.At(MeshBuilder.Box(new Vector3(4.4f, 0.18f, 0.22f)), new Vector3(0, -1.2f, front), rim),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.18f, 2.5f, 0.22f)), new Vector3(-2.15f, 0, front), rim),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.18f, 2.5f, 0.22f)), new Vector3(2.15f, 0, front), rim),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.3f, 0.5f, 0.3f)), new Vector3(0, 0, 0.05f), P.WoodDark),
        };
        // A hull and a wake in the picture, and a word bar: readable at a glance from the water.
        float face = front + 0.1f;
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(1.5f, 0.45f, 0.06f)), new Vector3(-0.9f, -0.1f, face), mark));
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(0.6f, 0.4f, 0.06f)), new Vector3(-1.05f, 0.3f, face), mark));
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(0.9f, 0.12f, 0.06f)), new Vector3(0.35f, -0.35f, face), rim));
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(1.4f, 0.3f, 0.06f)), new Vector3(1.1f, 0.45f, face), mark));
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(1.1f, 0.3f, 0.06f)), new Vector3(1.1f, -0.05f, face), mark));
        return MeshBuilder.Merge(name, parts.ToArray());
    }

    // A double-ended harbour tug, bow and stern alike, so it shuttles without turning round.
    private static Mesh BuildTug()
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshBuilder.Box(new Vector3(2.6f, 1f, 4.6f)), new Vector3(0, 0.1f, 0), P.Red),
            MeshPart.At(MeshBuilder.Box(new Vector3(2.7f, 0.22f, 4.7f)), new Vector3(0, 0.65f, 0), P.White),
            MeshPart.At(MeshBuilder.Box(new Vector3(1.6f, 1.3f, 1.8f)), new Vector3(0, 1.4f, 0), P.White),
            MeshPart.At(MeshBuilder.Box(new Vector3(1.66f, 0.4f, 1.86f)), new Vector3(0, 1.55f, 0), P.Cyan),
            MeshPart.At(MeshBuilder.Box(new Vector3(1.9f, 0.16f, 2.1f)), new Vector3(0, 2.12f, 0), P.Blue),
            MeshPart.At(MeshBuilder.Cylinder(0.22f, 0.9f, 6), new Vector3(0.4f, 2.6f, 0.3f), P.Black),
            MeshPart.At(MeshBuilder.Cylinder(0.4f, 0.2f, 8), new Vector3(-0.9f, 0.9f, 1.6f), P.Orange),
        };
        foreach (float end in new[] { -1f, 1f })
        {
            var bowTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(1.84f, 1f, 1.84f)), new Vector3(0, 0.1f, end * 2.3f), bowTurn, Vector3.One, P.Red));
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(1.9f, 0.22f, 1.9f)), new Vector3(0, 0.65f, end * 2.3f), bowTurn, Vector3.One, P.White));
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(2.8f, 0.3f, 0.3f)), new Vector3(0, 0.2f, end * 1.5f), P.Black));
        }
        return MeshBuilder.Faceted(MeshBuilder.Merge("Tug", parts.ToArray()), "Tug");
    }

    private static Mesh BuildWindmillTower() => MeshBuilder.Faceted(MeshBuilder.Merge("WindmillTower",
        MeshPart.At(MeshBuilder.Frustum(2.4f, 1.5f, 8.2f, 8), new Vector3(0, 4.1f, 0), P.White),
        MeshPart.At(MeshBuilder.Cylinder(2.5f, 0.4f, 8), new Vector3(0, 0.2f, 0), P.Rock),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.9f, 1.6f, 0.2f)), new Vector3(0, 0.9f, -2.2f), P.WoodDark),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.7f, 0.7f, 0.2f)), new Vector3(0, 4.6f, -1.9f), P.Cyan),
        new MeshPart(MeshBuilder.Frustum(2.0f, 0f, 2.6f, 8), Matrix4x4.CreateTranslation(0, 9.5f, 0), P.Roof),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.5f, 0.5f, 1.2f)), new Vector3(0, 9.4f, -1.1f), P.WoodDark)), "WindmillTower");

    // Four sails in the x–y plane round the hub, so the rotor turns about its own z.
    private static Mesh BuildWindmillRotor()
    {
        var parts = new List<MeshPart> { MeshPart.At(MeshBuilder.Box(new Vector3(0.7f, 0.7f, 0.5f)), Vector3.Zero, P.Red) };
        for (int k = 0; k < 4; k++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, k * MathF.PI / 2f);
            var arm = Vector3.Transform(new Vector3(0, 2.6f, 0), turn);
            var sail = Vector3.Transform(new Vector3(0.45f, 3.2f, 0), turn);
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(0.18f, 5f, 0.12f)), arm, turn, Vector3.One, P.WoodDark));
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(0.8f, 3.4f, 0.06f)), sail + new Vector3(0, 0, 0.05f), turn, Vector3.One, k % 2 == 0 ? P.White : P.Red));
        }
        return MeshBuilder.Merge("WindmillRotor", parts.ToArray());
    }
}
