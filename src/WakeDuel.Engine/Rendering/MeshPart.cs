using System.Numerics;

namespace WakeDuel.Engine.Rendering;

/// <summary>One piece for <see cref="MeshBuilder.Merge"/>: a mesh, where it sits, and its tint.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Color)
{
    public static MeshPart At(Mesh mesh, Vector3 position, Color color) => new(mesh, Matrix4x4.CreateTranslation(position), color);

    public static MeshPart At(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);
}
