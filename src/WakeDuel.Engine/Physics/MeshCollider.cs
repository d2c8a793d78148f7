using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Physics;

/// <summary>
/// A triangle mesh for static scenery such as banks and ramps (also allowed on kinematic bodies;
/// dynamic bodies ignore it). Triangles collide from both sides. Give the mesh with
/// <see cref="SetMesh"/>; vertices are in the object's local space. Edges shared by two
/// triangles are smoothed, but an outer edge lying flush with the surface a body slides in from
/// stops it dead: sink such edges a little below that surface.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public int TriangleCount => _indices.Length / 3;

    /// <summary>
    /// Takes a copy of the mesh. A mesh whose index count is not a multiple of three or which
    /// points outside the vertices is refused with an error in the log, and the collider keeps its old mesh.
    /// </summary>
    public bool SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            Log.Error($"MeshCollider on '{Owner?.Name}': {indices.Length} indices is not a whole number of triangles; mesh not changed.");
            return false;
        }
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                Log.Error($"MeshCollider on '{Owner?.Name}': index {i} is outside the {vertices.Length} vertices; mesh not changed.");
                return false;
            }
        }
        foreach (var v in vertices)
        {
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            {
                Log.Error($"MeshCollider on '{Owner?.Name}': a vertex is not a finite number; mesh not changed.");
                return false;
            }
        }
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        if (Owner != null) ShapeChanged();
        return true;
    }

    internal override bool SupportsDynamic => false;

    internal override float Volume(Vector3 scale) => 0f;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, bool tagged) =>
        throw new NotSupportedException("A mesh is made of many shapes.");

    internal override void BuildShapes(Vector3 scale, Vector3 position, Quaternion rotation)
    {
        if (_indices.Length == 0) return;
        var placed = new JVector[_vertices.Length];
        for (int i = 0; i < _vertices.Length; i++)
            placed[i] = Vector3.Transform(_vertices[i] * scale, rotation) + position;
        var mesh = new TriangleMesh(placed, _indices, true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) Shapes.Add(new ColliderTriangleShape(this, mesh, i));
    }
}
