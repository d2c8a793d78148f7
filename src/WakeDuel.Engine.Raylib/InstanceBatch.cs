using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Raylib;

/// <summary>Renderers of one mesh and one material met in a camera pass, kept for one instanced draw.</summary>
public sealed class InstanceBatch
{
    internal Matrix4x4[] Transforms = new Matrix4x4[16];
    internal bool Queued;

    /// <summary>The renderer's frame in which a camera pass last met this pair.</summary>
    internal long LastMet;

    public InstanceBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    public int Count { get; internal set; }

    /// <summary>World matrices already in raylib's layout.</summary>
    public ReadOnlySpan<Matrix4x4> WorldMatrices => Transforms.AsSpan(0, Count);

    internal void Add(in Matrix4x4 rlWorld)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = rlWorld;
    }
}
