using System.Numerics;
using WakeDuel.Engine.Rendering;
using P = WakeDuel.Content.Tracks.TrackPalette;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// The low-poly props of the tracks, built once per process and shared: every tree of a kind is
/// the same <see cref="Mesh"/> with the same <see cref="Material"/>, so the renderer can draw a
/// whole shore of them in one instanced call. Colours live in the vertices.
/// </summary>
public static class TrackProps
{
    private static readonly Lazy<Material> _lit = new(() => new Material("TrackProps", Color.White, ShaderKind.Lit));
    private static readonly Lazy<Material> _shore = new(() => new Material("TrackShore", Color.White, ShaderKind.Lit));
    private static readonly Lazy<Material> _glass = new(() => new Material("TrackGlass", P.Glass, ShaderKind.Lit) { Transparent = true, DoubleSided = true });
    private static readonly Lazy<Material> _water = new(() => new Material("TrackWater", Color.White, ShaderKind.Water));
    private static readonly Lazy<Material> _flag = new(() => new Material("TrackFlags", Color.White, ShaderKind.Lit) { DoubleSided = true });

    private static readonly Lazy<Mesh> _pine = new(BuildPine);
    private static readonly Lazy<Mesh> _roundTree = new(BuildRoundTree);
    private static readonly Lazy<Mesh> _bush = new(() => Faceted("Bush", MeshPart.At(MeshBuilder.Sphere(1f, 3, 6), new Vector3(0, 0.35f, 0), Quaternion.Identity, new Vector3(1.2f, 0.75f, 1.1f), P.Bush)));
    private static readonly Lazy<Mesh> _rock = new(BuildRock);
    private static readonly Lazy<Mesh> _reeds = new(BuildReeds);
    private static readonly Lazy<Mesh> _buoyRed = new(() => BuildBuoy(P.Red, "BuoyRed"));
    private static readonly Lazy<Mesh> _buoyWhite = new(() => BuildBuoy(P.White, "BuoyWhite"));
    private static readonly Lazy<Mesh> _buoyYellow = new(() => BuildBuoy(P.Yellow, "BuoyYellow"));
    private static readonly Lazy<Mesh> _prizeBox = new(BuildPrizeBox);
    private static readonly Lazy<Mesh> _pontoon = new(BuildPontoon);
    private static readonly Lazy<Mesh> _hut = new(BuildHut);
    private static readonly Lazy<Mesh> _lighthouse = new(BuildLighthouse);
    private static readonly Lazy<Mesh> _sign = new(() => MeshBuilder.Merge("Sign",
        MeshPart.At(MeshBuilder.Box(new Vector3(0.25f, 3.2f, 0.25f)), new Vector3(-1.4f, 1.6f, 0), P.WoodDark),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.25f, 3.2f, 0.25f)), new Vector3(1.4f, 1.6f, 0), P.WoodDark),
        MeshPart.At(MeshBuilder.Box(new Vector3(3.6f, 1.5f, 0.2f)), new Vector3(0, 3f, 0), P.Yellow),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.8f, 0.3f, 0.24f)), new Vector3(-0.2f, 3f, 0), P.Black),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.6f, 0.6f, 0.24f)), new Vector3(0.8f, 3f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), Vector3.One, P.Black)));

    public static Material Lit => _lit.Value;
    public static Material Shore => _shore.Value;
    public static Material Glass => _glass.Value;
    public static Material Water => _water.Value;
    public static Material Flags => _flag.Value;

    public static Mesh Pine => _pine.Value;
    public static Mesh RoundTree => _roundTree.Value;
    public static Mesh Bush => _bush.Value;
    public static Mesh Rock => _rock.Value;
    public static Mesh Reeds => _reeds.Value;
    public static Mesh BuoyRed => _buoyRed.Value;
    public static Mesh BuoyWhite => _buoyWhite.Value;
    public static Mesh BuoyYellow => _buoyYellow.Value;
    public static Mesh PrizeBox => _prizeBox.Value;
    public static Mesh Pontoon => _pontoon.Value;
    public static Mesh Hut => _hut.Value;
    public static Mesh Lighthouse => _lighthouse.Value;
    public static Mesh Sign => _sign.Value;

    private static Mesh Faceted(string name, params MeshPart[] parts) => MeshBuilder.Faceted(MeshBuilder.Merge(name, parts), name);

    private static Mesh BuildPine() => Faceted("Pine",
        MeshPart.At(MeshBuilder.Cylinder(0.22f, 1.4f, 5), new Vector3(0, 0.7f, 0), P.Bark),
        MeshPart.At(MeshBuilder.Frustum(1.7f, 0.1f, 2.4f, 7), new Vector3(0, 2.2f, 0), P.Pine),
        MeshPart.At(MeshBuilder.Frustum(1.3f, 0.05f, 2.1f, 7), new Vector3(0, 3.3f, 0), P.PineLight),
        MeshPart.At(MeshBuilder.Frustum(0.85f, 0f, 1.8f, 7), new Vector3(0, 4.3f, 0), P.Pine));

    private static Mesh BuildRoundTree() => Faceted("RoundTree",
        MeshPart.At(MeshBuilder.Cylinder(0.25f, 2.2f, 5), new Vector3(0, 1.1f, 0), P.Bark),
        MeshPart.At(MeshBuilder.Sphere(1.6f, 4, 7), new Vector3(0, 3f, 0), Quaternion.Identity, new Vector3(1f, 0.9f, 1f), P.Leaf),
        MeshPart.At(MeshBuilder.Sphere(1.0f, 3, 6), new Vector3(0.7f, 3.8f, 0.3f), P.Bush));

    private static Mesh BuildRock()
    {
        var sphere = MeshBuilder.Sphere(1f, 4, 6, P.Rock);
        var pos = sphere.Positions;
        for (int i = 0; i < pos.Length; i++)
        {
            // Same jitter for the seam's twin vertices, so the rock stays closed.
            var key = new Vector3(MathF.Round(pos[i].X, 3), MathF.Round(pos[i].Y, 3), MathF.Round(pos[i].Z, 3));
            float j = 0.78f + 0.22f * TrackNoise.Hash((int)(key.X * 1000), (int)(key.Y * 1000 + key.Z * 7919), 17);
            pos[i] = new Vector3(pos[i].X * j * 1.3f, MathF.Max(pos[i].Y * j * 0.8f, -0.3f), pos[i].Z * j);
        }
        sphere.MarkChanged();
        var colors = new Color[pos.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = pos[i].Y > 0.35f ? P.Rock : P.RockDark;
        return MeshBuilder.Faceted(new Mesh("Rock", pos, sphere.Indices, null, colors));
    }

    private static Mesh BuildReeds()
    {
        var parts = new List<MeshPart>();
        for (int k = 0; k < 7; k++)
        {
            float a = k * 2.4f, r = 0.25f + 0.12f * (k % 3);
            float h = 1.1f + 0.25f * ((k * 5) % 4);
            var lean = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(MathF.Cos(a), 0, MathF.Sin(a))), 0.12f * (k % 2 == 0 ? 1 : -1));
            parts.Add(MeshPart.At(MeshBuilder.Frustum(0.06f, 0.01f, h, 3), new Vector3(MathF.Sin(a) * r, h / 2f, MathF.Cos(a) * r), lean, Vector3.One, k % 3 == 0 ? P.Meadow : P.Bush));
            if (k % 3 == 1)
                parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.07f, 0.25f, 4), new Vector3(MathF.Sin(a) * r, h * 0.8f, MathF.Cos(a) * r), P.Bark));
        }
        return Faceted("Reeds", parts.ToArray());
    }

    private static Mesh BuildBuoy(Color color, string name) => Faceted(name,
        MeshPart.At(MeshBuilder.Frustum(0.45f, 0.38f, 0.8f, 8), new Vector3(0, 0.1f, 0), color),
        MeshPart.At(MeshBuilder.Cylinder(0.4f, 0.12f, 8), new Vector3(0, 0.56f, 0), color == P.White ? P.Red : P.White),
        MeshPart.At(MeshBuilder.Frustum(0.36f, 0.05f, 0.6f, 8), new Vector3(0, 0.92f, 0), color),
        MeshPart.At(MeshBuilder.Cylinder(0.05f, 0.5f, 4), new Vector3(0, 1.4f, 0), P.Black));

    private static Mesh BuildPrizeBox() => MeshBuilder.Merge("PrizeBox",
        MeshPart.At(MeshBuilder.Box(new Vector3(1.3f, 1.3f, 1.3f)), new Vector3(0, 0.65f, 0), P.Orange),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.38f, 0.18f, 1.38f)), new Vector3(0, 0.1f, 0), P.WoodDark),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.38f, 0.18f, 1.38f)), new Vector3(0, 1.2f, 0), P.WoodDark),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.3f, 0.55f, 1.36f)), new Vector3(0, 0.65f, 0), P.Yellow),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.36f, 0.55f, 0.3f)), new Vector3(0, 0.65f, 0), P.Yellow));

    private static Mesh BuildPontoon()
    {
        var parts = new List<MeshPart> { MeshPart.At(MeshBuilder.Box(new Vector3(10f, 0.35f, 3.2f)), new Vector3(0, 0.45f, 0), P.Wood) };
        for (int k = 0; k < 6; k++)
            parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.18f, 2.2f, 6), new Vector3(-4.6f + k * 1.84f, 0.1f, 1.5f), P.WoodDark));
        for (int k = 0; k < 9; k++)
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(0.05f, 0.02f, 3.2f)), new Vector3(-4.5f + k * 1.12f, 0.64f, 0), P.WoodDark));
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(1.2f, 0.8f, 0.8f)), new Vector3(3.5f, 1f, -0.6f), P.Blue));
        return MeshBuilder.Merge("Pontoon", parts.ToArray());
    }

    private static Mesh BuildHut() => Faceted("Hut",
        MeshPart.At(MeshBuilder.Box(new Vector3(5f, 3f, 4f)), new Vector3(0, 1.5f, 0), P.Wood),
        new MeshPart(MeshBuilder.Frustum(4.4f, 0f, 2.4f, 4), Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateScale(1.05f, 1f, 0.85f) * Matrix4x4.CreateTranslation(0, 4.2f, 0), P.Roof),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.1f, 1.9f, 0.1f)), new Vector3(0.8f, 0.95f, -2.02f), P.WoodDark),
        MeshPart.At(MeshBuilder.Box(new Vector3(1f, 0.8f, 0.1f)), new Vector3(-1.3f, 1.8f, -2.02f), P.Cyan));

    private static Mesh BuildLighthouse()
    {
        var parts = new List<MeshPart>();
        for (int k = 0; k < 5; k++)
            parts.Add(MeshPart.At(MeshBuilder.Frustum(1.8f - k * 0.22f, 1.58f - k * 0.22f, 2.4f, 10), new Vector3(0, 1.2f + k * 2.4f, 0), k % 2 == 0 ? P.White : P.Red));
        parts.Add(MeshPart.At(MeshBuilder.Cylinder(1.3f, 0.3f, 10), new Vector3(0, 12.15f, 0), P.Black));
        parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.8f, 1.3f, 8), new Vector3(0, 12.95f, 0), P.Yellow));
        parts.Add(MeshPart.At(MeshBuilder.Frustum(1.1f, 0f, 1.2f, 8), new Vector3(0, 14.2f, 0), P.Red));
        return Faceted("Lighthouse", parts.ToArray());
    }
}
