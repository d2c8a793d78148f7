using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>A part of a texture used as a picture: a whole generated texture, or one cell of an atlas.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF pixelRect, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        float x = Math.Clamp(pixelRect.X, 0, texture.Width), y = Math.Clamp(pixelRect.Y, 0, texture.Height);
        float w = Math.Clamp(pixelRect.Width, 0, texture.Width - x), h = Math.Clamp(pixelRect.Height, 0, texture.Height - y);
        PixelRect = new RectF(x, y, w, h);
        Uv = new RectF(x / texture.Width, y / texture.Height, w / texture.Width, h / texture.Height);
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }

    /// <summary>Source rectangle in texture pixels, top-left origin.</summary>
    public RectF PixelRect { get; }

    /// <summary>The same rectangle in 0..1 texture coordinates.</summary>
    public RectF Uv { get; }

    public string Name { get; }

    public Vector2 Size => PixelRect.Size;

    /// <summary>Width over height; 1 for an empty rectangle.</summary>
    public float Aspect => PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f;

    public static Sprite FromTexture(Texture texture) => new(texture, new RectF(0, 0, texture.Width, texture.Height));
}
