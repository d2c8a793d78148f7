using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Art;

/// <summary>
/// The career screen's moving background: a deep-water tile of soft wave bands that repeats
/// seamlessly both ways, so it can scroll for ever behind the panels.
/// </summary>
public static class CareerBackdropArt
{
    public const int TileSize = 256;

    private static readonly Color Deep = Color.FromHex("#0A2440");
    private static readonly Color Band = Color.FromHex("#123A63");
    private static readonly Color Crest = Color.FromHex("#1D5283");

    private static readonly Lazy<Texture> _tile = new(Paint);

    /// <summary>A repeating texture (its edges meet), already set to repeat.</summary>
    public static Texture Tile => _tile.Value;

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
