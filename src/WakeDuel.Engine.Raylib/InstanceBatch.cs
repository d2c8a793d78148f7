using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Raylib;

/// <summary>Renderers of one mesh and one material met in a camera pass, kept for one instanced draw.</summary>
internal sealed class InstanceBatch
{
    public InstanceBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>World matrices already in raylib's layout.</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[16];

    public MeshRenderer[] Renderers = new MeshRenderer[16];

    public int Count;

    public bool Queued;

    public void Add(MeshRenderer renderer, in Matrix4x4 rlWorld)
    {
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
            Array.Resize(ref Renderers, Count * 2);
        }
        Transforms[Count] = rlWorld;
        Renderers[Count] = renderer;
        Count++;
    }
}
