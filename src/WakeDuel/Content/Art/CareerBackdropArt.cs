using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Art;

/// <summary>
/// The career screen's moving background, a deep-water tile of soft wave bands that repeats
/// seamlessly both ways so it can scroll for ever behind the panels, and the glow behind the
/// cup screen's cup.
/// </summary>
public static class CareerBackdropArt
{
    public const int TileSize = 256;

    private static readonly Color Deep = Color.FromHex("#0A2440");
    private static readonly Color Band = Color.FromHex("#123A63");
    private static readonly Color Crest = Color.FromHex("#1D5283");

    private static readonly Lazy<Texture> _tile = new(Paint);
    private static readonly Lazy<Sprite> _halo = new(PaintHalo);

    /// <summary>A repeating texture (its edges meet), already set to repeat.</summary>
    public static Texture Tile => _tile.Value;

    /// <summary>A soft golden glow with rays, fading to nothing at its edge: behind a cup just won.</summary>
    public static Sprite Halo => _halo.Value;

    private static Sprite PaintHalo()
    {
        var c = new ArtCanvas(TileSize, TileSize);
        var centre = new Vector2(50, 50);
        c.Fill(Shape.Circle(centre, 50), Art.Paint.Custom(p =>
        {
            var d = p - centre;
            float r = d.Length() / 50f;
            float rays = 0.5f + 0.5f * MathF.Cos(MathF.Atan2(d.Y, d.X) * 12f);
            float a = MathF.Max(0f, 1f - r) * (0.45f + 0.35f * rays * MathF.Min(1f, r * 3f));
            return Color.FromHex("#FFD24A").WithAlpha(a);
        }));
        return Sprite.FromTexture(c.ToTexture("Career_CupHalo"));
    }

    private static Texture Paint()
    {
        var c = new ArtCanvas(TileSize, TileSize);
        var all = Shape.RoundRect(50, 50, 101, 101, 0);
        c.Fill(all, Art.Paint.Custom(At));
        var texture = c.ToTexture("Career_Backdrop");
        texture.Repeat = true;
        return texture;
    }

    // Whole periods across the tile in both directions, so opposite edges match.
    private static Color At(Vector2 p)
    {
        float u = p.X / 100f, v = p.Y / 100f;
        float wave = v * 4f + 0.08f * MathF.Sin(MathF.Tau * u * 2f);
        float band = 0.5f + 0.5f * MathF.Sin(MathF.Tau * wave);
        float crest = MathF.Pow(band, 12f);
        return Color.Lerp(Color.Lerp(Deep, Band, band * 0.55f), Crest, crest * 0.6f);
    }
}
