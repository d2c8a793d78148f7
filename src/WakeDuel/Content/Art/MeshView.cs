using System.Numerics;

namespace WakeDuel.Content.Art;

/// <summary>
/// How <see cref="MeshRasteriser"/> looks at a model: the direction from the model toward the
/// eye, the light, and how far the eye stands (in model radii, so a nearer eye means a stronger
/// perspective). The picture is fitted to the model's outline whatever its size.
/// </summary>
public sealed record MeshView
{
    /// <summary>From in front, to the right and above: the bow comes toward the viewer on the right.</summary>
    public static readonly MeshView ThreeQuarter = new();

    /// <summary>Unit-free direction from the model's centre toward the eye (game world: +X right, +Y up, +Z forward).</summary>
    public Vector3 Toward { get; init; } = new(1.25f, 0.62f, 1.35f);

    /// <summary>Direction the light comes from (toward the light).</summary>
    public Vector3 Light { get; init; } = new(0.55f, 1f, 0.75f);

    public float EyeDistance { get; init; } = 4f;

    public float Ambient { get; init; } = 0.5f;

    public float Diffuse { get; init; } = 0.62f;

    /// <summary>Empty space left round the model, as a share of the picture's smaller side.</summary>
    public float Margin { get; init; } = 0.06f;

    /// <summary>Samples per pixel along each axis.</summary>
    public int Supersample { get; init; } = 3;
}
