using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = WakeDuel.Engine.Rendering.Texture;

namespace WakeDuel.Engine.Raylib;

/// <summary>GPU copies of engine textures, uploaded on first use and updated when their version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version, bool Smooth, bool Repeat)> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, long> _lastUsed = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _sweep = new();

    /// <summary>The frame number the renderer is on, for telling which textures are still used.</summary>
    public long Frame { get; set; }

    public int Count => _entries.Count;

    public Texture2D Get(EngineTexture texture)
    {
        _lastUsed[texture] = Frame;
        if (_entries.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version)
            {
                UpdateTexture(e.Gpu, texture.Pixels);
                e.Version = texture.Version;
            }
            if (e.Smooth != texture.Smooth || e.Repeat != texture.Repeat)
            {
                ApplySampling(e.Gpu, texture);
                e.Smooth = texture.Smooth;
                e.Repeat = texture.Repeat;
            }
            _entries[texture] = e;
            return e.Gpu;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = LoadTextureFromImage(image);
        }
        ApplySampling(gpu, texture);
        _entries[texture] = (gpu, texture.Version, texture.Smooth, texture.Repeat);
        return gpu;
    }

    public void Release(EngineTexture texture)
    {
        _lastUsed.Remove(texture);
        if (!_entries.Remove(texture, out var e)) return;
        UnloadTexture(e.Gpu);
    }

    /// <summary>Frees the textures not drawn in the last frame.</summary>
    public void ReleaseUnused()
    {
        _sweep.Clear();
        foreach (var pair in _lastUsed)
            if (Frame - pair.Value > 1) _sweep.Add(pair.Key);
        foreach (var t in _sweep) Release(t);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) UnloadTexture(e.Gpu);
        _entries.Clear();
    }

    private static void ApplySampling(Texture2D gpu, EngineTexture texture)
    {
        SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
