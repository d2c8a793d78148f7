namespace WakeDuel.Engine.Rendering;

/// <summary>
/// A picture as data: RGBA8 pixels, rows from the top. The game makes its textures in code; the
/// backend uploads one on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Bilinear filtering (false: nearest, for pixel art).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Wrap instead of clamp at the edges (scrolling textures).</summary>
    public bool Repeat { get; set; }

    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/> so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        var b = c.ToBytes();
        Pixels[i] = b.R;
        Pixels[i + 1] = b.G;
        Pixels[i + 2] = b.B;
        Pixels[i + 3] = b.A;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public static Texture Solid(string name, Color c, int size = 4)
    {
        var t = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) t.SetPixel(x, y, c);
        return t;
    }
}
