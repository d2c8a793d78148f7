using System.Numerics;
using WakeDuel.Content.Tracks;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using P = WakeDuel.Content.Tracks.TrackPalette;

namespace WakeDuel.Content.Items;

/// <summary>
/// The looks of coins, prize boxes and the loose pieces of knockable items, built once per
/// process and shared, so a fence of five planks is three meshes however many fences stand.
/// Every piece mesh is centred on its own origin, where its body's centre is.
/// </summary>
public static class ItemArt
{
    public static readonly Color CoinGold = new(1f, 0.8f, 0.16f);
    public static readonly Color CoinRim = new(0.86f, 0.56f, 0.08f);
    public static readonly Color SparkleGold = new(1f, 0.76f, 0.18f);

    public static readonly Vector3 FencePostSize = new(0.22f, 1.6f, 0.22f);
    public static readonly Vector3 FencePlankSize = new(3.9f, 0.22f, 0.1f);
    public static readonly Vector3 PostBaseSize = new(1.4f, 0.5f, 1.4f);
    public static readonly Vector3 PostPoleSize = new(0.2f, 1.04f, 0.2f);
    public static readonly Vector3 PostBoxSize = new(0.8f, 0.62f, 0.5f);
    public static readonly Vector3 GlassBaseSize = new(3.6f, 0.3f, 0.6f);
    public static readonly Vector3 GlassPostSize = new(0.15f, 2.48f, 0.2f);
    public static readonly Vector3 GlassShardSize = new(0.96f, 1.18f, 0.06f);
    public static readonly Vector3 StandBlockSize = new(3f, 0.5f, 3f);
    public static readonly Vector3 StandPlankSize = new(3.1f, 0.14f, 0.98f);
    public static readonly Vector3 BarrelSize = new(0.8f, 0.8f, 0.8f);

    private static readonly Lazy<Mesh> _coin = new(() => CoinMesh("Coin", 0.62f, CoinGold, P.Red));
    private static readonly Lazy<Mesh> _woodDark = new(() => Block("PieceWoodDark", P.WoodDark));
    private static readonly Lazy<Mesh> _wood = new(() => Block("PieceWood", P.Wood));
    private static readonly Lazy<Mesh> _white = new(() => Block("PieceWhite", P.White));
    private static readonly Lazy<Mesh> _red = new(() => Block("PieceRed", P.Red));
    private static readonly Lazy<Mesh> _postBox = new(() => MeshBuilder.Merge("PostBoxBox",
        MeshPart.At(MeshBuilder.Box(PostBoxSize), Vector3.Zero, P.Blue),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.86f, 0.08f, 0.56f)), new Vector3(0f, 0.34f, 0f), P.White),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.46f, 0.06f, 0.03f)), new Vector3(0f, 0.12f, 0.26f), P.Black),
        MeshPart.At(MeshBuilder.Box(new Vector3(0.16f, 0.16f, 0.03f)), new Vector3(0f, -0.12f, 0.26f), P.Yellow)));
    private static readonly Lazy<Mesh> _glassShard = new(() => MeshBuilder.Merge("GlassShard",
        MeshPart.At(MeshBuilder.Box(GlassShardSize), Vector3.Zero, Color.White)));
    private static readonly Lazy<Mesh> _barrel = new(() => MeshBuilder.Faceted(MeshBuilder.Merge("Barrel",
        MeshPart.At(MeshBuilder.Cylinder(0.4f, 0.8f, 10), Vector3.Zero, P.Yellow),
        MeshPart.At(MeshBuilder.Cylinder(0.42f, 0.08f, 10), new Vector3(0f, 0.22f, 0f), P.WoodDark),
        MeshPart.At(MeshBuilder.Cylinder(0.42f, 0.08f, 10), new Vector3(0f, -0.22f, 0f), P.WoodDark)), "Barrel"));
    private static readonly Lazy<Texture> _sparkle = new(BuildSparkleTexture);
    private static readonly Lazy<Sprite> _star = new(BuildStarSprite);

    /// <summary>One coin for every value: the bigger the value, the bigger the coin (<see cref="CoinScale"/>).</summary>
    public static Mesh Coin => _coin.Value;

    public static float CoinScale(int value) => value >= 10 ? 1.5f : value >= 5 ? 1.25f : 1f;

    /// <summary>Unit boxes in the pieces' colours, scaled to each piece, so planks, posts and poles of every item share four meshes.</summary>
    public static Mesh WoodDarkBox => _woodDark.Value;
    public static Mesh WoodBox => _wood.Value;
    public static Mesh WhiteBox => _white.Value;
    public static Mesh RedBox => _red.Value;

    public static Mesh PostBox => _postBox.Value;
    public static Mesh GlassShard => _glassShard.Value;
    public static Mesh Barrel => _barrel.Value;

    /// <summary>A soft four-pointed glint for sparkle particles (white; the particles tint it).</summary>
    public static Texture Sparkle => _sparkle.Value;

    /// <summary>A five-pointed star for the combo line (white; the image tints it).</summary>
    public static Sprite Star => _star.Value;

    public static Material Lit => TrackProps.Lit;

    public static Material Glass => TrackProps.Glass;

    private static Mesh Block(string name, Color color) => MeshBuilder.Merge(name, MeshPart.At(MeshBuilder.Box(Vector3.One), Vector3.Zero, color));

    // A disc standing upright, facing along z, with a raised face of another colour on both sides.
    private static Mesh CoinMesh(string name, float radius, Color face, Color inlay)
    {
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return MeshBuilder.Merge(name,
            MeshPart.At(MeshBuilder.Cylinder(radius, 0.12f, 14), Vector3.Zero, upright, Vector3.One, CoinRim),
            MeshPart.At(MeshBuilder.Cylinder(radius * 0.82f, 0.16f, 14), Vector3.Zero, upright, Vector3.One, face),
            MeshPart.At(MeshBuilder.Cylinder(radius * 0.38f, 0.2f, 10), Vector3.Zero, upright, Vector3.One, inlay));
    }

    private static Texture BuildSparkleTexture()
    {
        const int size = 32;
        var t = new Texture("Sparkle", size, size);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x - c) / c, dy = (y - c) / c;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            // A round glow with two thin crossing rays.
            float glow = MathF.Max(0f, 1f - r) * MathF.Max(0f, 1f - r);
            float rays = MathF.Max(0f, 1f - MathF.Abs(dx) * 9f) * MathF.Max(0f, 1f - MathF.Abs(dy)) + MathF.Max(0f, 1f - MathF.Abs(dy) * 9f) * MathF.Max(0f, 1f - MathF.Abs(dx));
            float a = Math.Clamp(glow * 0.8f + rays, 0f, 1f);
            t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
        }
        t.MarkChanged();
        return t;
    }

    private static Sprite BuildStarSprite()
    {
        const int size = 64;
        var t = new Texture("ComboStar", size, size);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Coverage of a five-pointed star, four samples a pixel for a soft edge.
            float cover = 0f;
            for (int s = 0; s < 4; s++)
            {
                float px = (x + 0.25f + 0.5f * (s % 2) - c) / c;
                float py = (c - (y + 0.25f + 0.5f * (s / 2))) / c;
                if (InStar(px, py)) cover += 0.25f;
            }
            t.SetPixel(x, y, new Color(1f, 1f, 1f, cover));
        }
        t.MarkChanged();
        return new Sprite(t, new RectF(0, 0, size, size), "ComboStar");
    }

    private static readonly Vector2[] StarOutline = BuildStarOutline();

    private static Vector2[] BuildStarOutline()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.98f : 0.42f;
            points[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r - 0.06f);
        }
        return points;
    }

    // Even-odd test against the ten-cornered outline, tip up.
    private static bool InStar(float x, float y)
    {
        bool inside = false;
        var p = StarOutline;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X)
                inside = !inside;
        }
        return inside;
    }
}
