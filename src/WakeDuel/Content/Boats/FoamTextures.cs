using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Boats;

/// <summary>
/// The white of churned water, painted in code: the cross-section of a wake (prop wash down the
/// middle, a crest line at each edge, clear water between), a ragged foam patch and a ring of foam.
/// White pixels whose alpha is the foam, so a material's tint sets its colour.
/// </summary>
public static class FoamTextures
{
    private static readonly Lazy<Texture> _wake = new(PaintWake);
    private static readonly Lazy<Texture> _patch = new(PaintPatch);
    private static readonly Lazy<Texture> _ring = new(PaintRing);

    /// <summary>Across the trail's width (u), the same all along it.</summary>
    public static Texture Wake => _wake.Value;

    public static Texture Patch => _patch.Value;

    public static Texture Ring => _ring.Value;

    private static Texture PaintWake()
    {
        const int w = 64, h = 8;
        var t = new Texture("Foam_Wake", w, h);
        for (int x = 0; x < w; x++)
        {
            float u = (x + 0.5f) / w;
            float wash = 0.7f * Bump(u, 0.5f, 0.16f);
            float crests = Bump(u, 0.1f, 0.05f) + Bump(u, 0.9f, 0.05f);
            float a = Math.Clamp(wash + 0.85f * crests, 0f, 1f);
            for (int y = 0; y < h; y++) t.SetPixel(x, y, Color.White.WithAlpha(a));
        }
        return t;
    }

    // Blobs of foam with holes in them, fading to nothing at the rim.
    private static Texture PaintPatch()
    {
        const int n = 48;
        var t = new Texture("Foam_Patch", n, n);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float edge = Math.Clamp(1f - r, 0f, 1f);
            float grain = 0.55f + 0.45f * Noise(x / 6f, y / 6f);
            float a = Math.Clamp(edge * 1.6f, 0f, 1f) * grain;
            t.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(a, 0f, 1f)));
        }
        return t;
    }

    private static Texture PaintRing()
    {
        const int n = 64;
        var t = new Texture("Foam_Ring", n, n);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float a = Bump(r, 0.78f, 0.12f) * (0.7f + 0.3f * Noise(x / 5f, y / 5f)) + 0.25f * Bump(r, 0.3f, 0.3f);
            t.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(a, 0f, 1f)));
        }
        return t;
    }

    private static float Bump(float x, float centre, float width)
    {
        float d = (x - centre) / width;
        return MathF.Exp(-d * d);
    }

    // Smooth value noise on a lattice, 0..1, the same every time.
    private static float Noise(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(xi, yi), b = Hash(xi + 1, yi), c = Hash(xi, yi + 1), d = Hash(xi + 1, yi + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }
}
