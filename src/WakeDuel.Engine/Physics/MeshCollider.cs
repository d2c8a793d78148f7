using System.Numerics;
using System.Runtime.CompilerServices;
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
        if (!IsUsable(vertices, indices)) return false;
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        _shared = false;
        if (Owner != null) ShapeChanged();
        return true;
    }

    /// <summary>
    /// As <see cref="SetMesh"/>, but keeps the arrays themselves: for a mesh built once and never
    /// changed afterwards (a track's banks, raced again and again). Colliders given the same arrays
    /// at the same pose share one physics mesh instead of each building its own.
    /// </summary>
    public bool SetSharedMesh(Vector3[] vertices, int[] indices)
    {
        if (!IsUsable(vertices, indices)) return false;
        _vertices = vertices;
        _indices = indices;
        _shared = true;
        if (Owner != null) ShapeChanged();
        return true;
    }

    private bool IsUsable(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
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
        return true;
    }

    private bool _shared;

    // Physics meshes of shared vertex arrays, by the pose they were placed at. Weak: a mesh goes
    // with the last collider that uses its arrays. A Jitter triangle mesh is read-only once made,
    // so one may serve colliders of several worlds at once.
    private static readonly ConditionalWeakTable<Vector3[], PlacedMesh> Placed = new();

    private sealed record PlacedMesh(int[] Indices, Vector3 Scale, Vector3 Position, Quaternion Rotation, TriangleMesh Mesh);

    internal override bool SupportsDynamic => false;

    internal override float Volume(Vector3 scale) => 0f;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, bool tagged) =>
        throw new NotSupportedException("A mesh is made of many shapes.");

    internal override void BuildShapes(Vector3 scale, Vector3 position, Quaternion rotation)
    {
        if (_indices.Length == 0) return;
        var mesh = _shared ? SharedMesh(scale, position, rotation) : Place(scale, position, rotation);
        int count = mesh.Indices.Length;
        Shapes.EnsureCapacity(count);
        for (int i = 0; i < count; i++) Shapes.Add(new ColliderTriangleShape(this, mesh, i));
    }

    private TriangleMesh SharedMesh(Vector3 scale, Vector3 position, Quaternion rotation)
    {
        if (Placed.TryGetValue(_vertices, out var known) && ReferenceEquals(known.Indices, _indices) &&
            known.Scale == scale && known.Position == position && known.Rotation == rotation)
            return known.Mesh;
        var mesh = Place(scale, position, rotation);
        Placed.AddOrUpdate(_vertices, new PlacedMesh(_indices, scale, position, rotation, mesh));
        return mesh;
    }

    private TriangleMesh Place(Vector3 scale, Vector3 position, Quaternion rotation)
    {
        var placed = new JVector[_vertices.Length];
        for (int i = 0; i < _vertices.Length; i++)
            placed[i] = Vector3.Transform(_vertices[i] * scale, rotation) + position;
        return new TriangleMesh(placed, _indices, true);
    }
}
