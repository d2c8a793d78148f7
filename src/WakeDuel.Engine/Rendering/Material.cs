using System.Numerics;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, an optional texture with offset and scale, and the shader kind.
/// Materials are shared by reference; renderers sharing one material and one mesh may be drawn
/// together in one instanced call, so give a renderer its own material to change it alone.
/// </summary>
public sealed class Material
{
    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
    }

    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit) : this(name, shader) => Color = color;

    public string Name { get; set; }

    public ShaderKind Shader { get; set; }

    /// <summary>Multiplies the texture and the mesh's vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Added to the mesh's texture coordinates (scrolling water, belts, flags).</summary>
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Blended over what is behind it, drawn after the opaque objects, far to near.</summary>
    public bool Transparent { get; set; }

    /// <summary>Draws both sides (flags, sails, thin planes).</summary>
    public bool DoubleSided { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Shader)
    {
        Color = Color,
        Texture = Texture,
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
        Transparent = Transparent,
        DoubleSided = DoubleSided,
    };

    public override string ToString() => $"{Name} ({Shader})";
}
