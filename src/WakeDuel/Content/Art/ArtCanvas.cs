using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Art;

/// <summary>
/// A picture being painted: premultiplied float RGBA, drawn in design units (by default 100
/// across, whatever the pixel size) so a painter reads the same at any resolution. Shapes are
/// covered by their signed distance, which gives each edge a one-pixel anti-aliased ramp.
/// </summary>
public sealed class ArtCanvas
{
    private readonly float[] _rgba;

    public ArtCanvas(int pixelWidth, int pixelHeight, float unitsWide = 100f)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0) throw new ArgumentOutOfRangeException(nameof(pixelWidth), "A canvas needs a positive size.");
        if (!(unitsWide > 0f)) throw new ArgumentOutOfRangeException(nameof(unitsWide), "A canvas needs a positive width in units.");
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Scale = pixelWidth / unitsWide;
        _rgba = new float[pixelWidth * pixelHeight * 4];
    }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    public float Width => PixelWidth / Scale;

    /// <summary>
    /// Where the design's origin sits on the canvas, in units: a painter that draws round (50, 50)
    /// lands in any cell of an atlas by moving this, with no resampling.
    /// </summary>
    public Vector2 Origin { get; set; }

    public float Height => PixelHeight / Scale;

    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        float s = Scale;
        Cover(shape, 1f / s, paint, opacity, d => Math.Clamp(0.5f - d * s, 0f, 1f));
    }

    /// <summary>A line of <paramref name="width"/> units along the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f) => Fill(shape.Outline(width), paint, opacity);

    /// <summary>A soft copy of the shape, moved by (dx, dy), fading over <paramref name="blur"/> units each side of its edge.</summary>
    public void Shadow(Shape shape, float blur, Color color, float dx = 0f, float dy = 0f)
    {
        float b = MathF.Max(blur, 1f / Scale);
        Cover(shape.Offset(dx, dy), b, color, 1f, d => 1f - SmoothStep(-b, b, d));
    }

    /// <summary>Light around the shape, full at its edge and gone <paramref name="radius"/> units out.</summary>
    public void Glow(Shape shape, float radius, Color color)
    {
        float r = MathF.Max(radius, 1e-3f);
        Cover(shape, r, color, 1f, d =>
        {
            if (d <= 0f) return 1f;
            float t = 1f - d / r;
            return t <= 0f ? 0f : t * t;
        });
    }

    /// <summary>Paints <paramref name="source"/> into the box at (x, y) of size (w, h) units, averaging when it shrinks.</summary>
    public void Draw(ArtCanvas source, float x, float y, float w, float h, bool flipX = false, float opacity = 1f)
    {
        if (w <= 0f || h <= 0f) return;
        x += Origin.X;
        y += Origin.Y;
        int x0 = Math.Max(0, (int)MathF.Floor(x * Scale)), y0 = Math.Max(0, (int)MathF.Floor(y * Scale));
        int x1 = Math.Min(PixelWidth, (int)MathF.Ceiling((x + w) * Scale)), y1 = Math.Min(PixelHeight, (int)MathF.Ceiling((y + h) * Scale));
        float fx = source.PixelWidth / (w * Scale), fy = source.PixelHeight / (h * Scale);
        int kx = Math.Max(1, (int)MathF.Ceiling(fx)), ky = Math.Max(1, (int)MathF.Ceiling(fy));
        float inv = opacity / (kx * ky);
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                float sr = 0, sg = 0, sb = 0, sa = 0;
                for (int j = 0; j < ky; j++)
                    for (int i = 0; i < kx; i++)
                    {
                        float u = (px + (i + 0.5f) / kx - x * Scale) * fx;
                        float v = (py + (j + 0.5f) / ky - y * Scale) * fy;
                        if (flipX) u = source.PixelWidth - u;
                        var c = source.SampleBilinear(u - 0.5f, v - 0.5f);
                        sr += c.X; sg += c.Y; sb += c.Z; sa += c.W;
                    }
                Blend(px, py, sr * inv, sg * inv, sb * inv, sa * inv);
            }
    }

    /// <summary>A finished picture back as a canvas (100 units across), for composing it into a bigger one.</summary>
    public static ArtCanvas FromTexture(Texture texture)
    {
        var c = new ArtCanvas(texture.Width, texture.Height);
        var px = texture.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3] / 255f;
            c._rgba[i] = px[i] / 255f * a;
            c._rgba[i + 1] = px[i + 1] / 255f * a;
            c._rgba[i + 2] = px[i + 2] / 255f * a;
            c._rgba[i + 3] = a;
        }
        return c;
    }

    /// <summary>Straight (not premultiplied) colour of a pixel; transparent outside the canvas.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)PixelWidth || (uint)y >= (uint)PixelHeight) return Color.Clear;
        int i = (y * PixelWidth + x) * 4;
        float a = _rgba[i + 3];
        return a <= 0f ? Color.Clear : new Color(_rgba[i] / a, _rgba[i + 1] / a, _rgba[i + 2] / a, a);
    }

    /// <summary>Writes a premultiplied pixel over what is there.</summary>
    public void Blend(int x, int y, float r, float g, float b, float a)
    {
        if ((uint)x >= (uint)PixelWidth || (uint)y >= (uint)PixelHeight || a <= 0f) return;
        int i = (y * PixelWidth + x) * 4;
        float k = 1f - a;
        _rgba[i] = r + _rgba[i] * k;
        _rgba[i + 1] = g + _rgba[i + 1] * k;
        _rgba[i + 2] = b + _rgba[i + 2] * k;
        _rgba[i + 3] = a + _rgba[i + 3] * k;
    }

    /// <summary>Sets an opaque pixel, replacing what is there (for the mesh rasteriser's depth-tested writes).</summary>
    internal void Put(int x, int y, float r, float g, float b)
    {
        int i = (y * PixelWidth + x) * 4;
        _rgba[i] = r;
        _rgba[i + 1] = g;
        _rgba[i + 2] = b;
        _rgba[i + 3] = 1f;
    }

    /// <summary>
    /// Paints <paramref name="color"/> wherever <paramref name="source"/> (same pixel size) has
    /// paint within <paramref name="radius"/> units: drawn under a picture it becomes an outline.
    /// </summary>
    public void Halo(ArtCanvas source, float radius, Color color)
    {
        if (source.PixelWidth != PixelWidth || source.PixelHeight != PixelHeight) throw new ArgumentException("The halo needs a canvas of the same size.", nameof(source));
        float rp = MathF.Max(radius * Scale, 0.5f);
        int r = (int)MathF.Ceiling(rp);
        // The disc of neighbours and how much of each a pixel at that distance still counts.
        var taps = new List<(int Dx, int Dy, float W)>();
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                float w = Math.Clamp(rp + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (w > 0f) taps.Add((dx, dy, w));
            }
        for (int y = 0; y < PixelHeight; y++)
            for (int x = 0; x < PixelWidth; x++)
            {
                float best = 0f;
                foreach (var (dx, dy, w) in taps)
                {
                    int qx = x + dx, qy = y + dy;
                    if ((uint)qx >= (uint)PixelWidth || (uint)qy >= (uint)PixelHeight) continue;
                    float a = source._rgba[(qy * PixelWidth + qx) * 4 + 3] * w;
                    if (a > best && (best = a) >= 1f) break;
                }
                if (best <= 0f) continue;
                float alpha = best * color.A;
                Blend(x, y, color.R * alpha, color.G * alpha, color.B * alpha, alpha);
            }
    }

    /// <summary>
    /// The finished picture. Fully transparent pixels take the colour of their painted neighbours,
    /// so a smoothly filtered texture does not grow a dark fringe round its shapes.
    /// </summary>
    public Texture ToTexture(string name)
    {
        var bytes = new byte[PixelWidth * PixelHeight * 4];
        var rgb = new float[PixelWidth * PixelHeight * 3];
        var known = new bool[PixelWidth * PixelHeight];
        for (int p = 0; p < known.Length; p++)
        {
            float a = _rgba[p * 4 + 3];
            if (a <= 1f / 512f) continue;
            known[p] = true;
            for (int c = 0; c < 3; c++) rgb[p * 3 + c] = Math.Clamp(_rgba[p * 4 + c] / a, 0f, 1f);
        }
        Bleed(rgb, known, passes: 2);
        for (int p = 0; p < known.Length; p++)
        {
            for (int c = 0; c < 3; c++) bytes[p * 4 + c] = ToByte(rgb[p * 3 + c]);
            bytes[p * 4 + 3] = ToByte(_rgba[p * 4 + 3]);
        }
        return new Texture(name, PixelWidth, PixelHeight, bytes);
    }

    /// <summary>A copy <paramref name="factor"/> times smaller, each pixel the average of its block (for supersampled work).</summary>
    public ArtCanvas Downsample(int factor, float unitsWide)
    {
        if (factor < 1) throw new ArgumentOutOfRangeException(nameof(factor));
        var small = new ArtCanvas(Math.Max(1, PixelWidth / factor), Math.Max(1, PixelHeight / factor), unitsWide);
        float inv = 1f / (factor * factor);
        for (int y = 0; y < small.PixelHeight; y++)
            for (int x = 0; x < small.PixelWidth; x++)
            {
                int o = (y * small.PixelWidth + x) * 4;
                for (int j = 0; j < factor; j++)
                    for (int i = 0; i < factor; i++)
                    {
                        int s = ((y * factor + j) * PixelWidth + x * factor + i) * 4;
                        for (int c = 0; c < 4; c++) small._rgba[o + c] += _rgba[s + c] * inv;
                    }
            }
        return small;
    }

    /// <summary>Premultiplied colour between pixel centres; (0, 0) is the first pixel's centre.</summary>
    internal Vector4 SampleBilinear(float u, float v)
    {
        int x = (int)MathF.Floor(u), y = (int)MathF.Floor(v);
        float tx = u - x, ty = v - y;
        return Vector4.Lerp(
            Vector4.Lerp(Raw(x, y), Raw(x + 1, y), tx),
            Vector4.Lerp(Raw(x, y + 1), Raw(x + 1, y + 1), tx), ty);
    }

    internal Vector4 Raw(int x, int y)
    {
        if ((uint)x >= (uint)PixelWidth || (uint)y >= (uint)PixelHeight) return Vector4.Zero;
        int i = (y * PixelWidth + x) * 4;
        return new Vector4(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    private void Cover(Shape shape, float reach, Paint paint, float opacity, Func<float, float> coverage)
    {
        var min = shape.Min + Origin - new Vector2(reach + 1f / Scale);
        var max = shape.Max + Origin + new Vector2(reach + 1f / Scale);
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * Scale)), y0 = Math.Max(0, (int)MathF.Floor(min.Y * Scale));
        int x1 = Math.Min(PixelWidth, (int)MathF.Ceiling(max.X * Scale)), y1 = Math.Min(PixelHeight, (int)MathF.Ceiling(max.Y * Scale));
        float inv = 1f / Scale;
        // Tiles far outside the shape (or deep inside it) are settled by one distance at their
        // centre: a distance changes no faster than the point moves, so the whole tile lies
        // within half its diagonal of it (with room to spare for the approximate ellipse).
        float slack = Tile * 0.75f * MathF.Sqrt(2f) * inv;
        for (int ty = y0; ty < y1; ty += Tile)
            for (int tx = x0; tx < x1; tx += Tile)
            {
                int ex = Math.Min(tx + Tile, x1), ey = Math.Min(ty + Tile, y1);
                var centre = new Vector2((tx + ex) * 0.5f * inv, (ty + ey) * 0.5f * inv) - Origin;
                float dc = shape.Distance(centre);
                if (coverage(dc - slack) <= 0f) continue;
                bool full = coverage(dc + slack) >= 1f;
                for (int y = ty; y < ey; y++)
                    for (int x = tx; x < ex; x++)
                    {
                        var p = new Vector2((x + 0.5f) * inv, (y + 0.5f) * inv) - Origin;
                        float cov = (full ? 1f : coverage(shape.Distance(p))) * opacity;
                        if (cov <= 0f) continue;
                        var c = paint.At(p);
                        float a = Math.Clamp(c.A, 0f, 1f) * cov;
                        Blend(x, y, c.R * a, c.G * a, c.B * a, a);
                    }
            }
    }

    private const int Tile = 8;

    private void Bleed(float[] rgb, bool[] known, int passes)
    {
        var next = (bool[])known.Clone();
        for (int pass = 0; pass < passes; pass++)
        {
            for (int y = 0; y < PixelHeight; y++)
                for (int x = 0; x < PixelWidth; x++)
                {
                    int p = y * PixelWidth + x;
                    if (known[p]) continue;
                    float r = 0, g = 0, b = 0;
                    int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int qx = x + dx, qy = y + dy;
                            if ((uint)qx >= (uint)PixelWidth || (uint)qy >= (uint)PixelHeight) continue;
                            int q = qy * PixelWidth + qx;
                            if (!known[q]) continue;
                            r += rgb[q * 3]; g += rgb[q * 3 + 1]; b += rgb[q * 3 + 2];
                            n++;
                        }
                    if (n == 0) continue;
                    rgb[p * 3] = r / n; rgb[p * 3 + 1] = g / n; rgb[p * 3 + 2] = b / n;
                    next[p] = true;
                }
            Array.Copy(next, known, known.Length);
        }
    }

    private static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
