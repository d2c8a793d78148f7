using System.Numerics;
using System.Runtime.CompilerServices;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// A camera's view volume frozen for one pass, so thousands of renderers are tested against it
/// without rebuilding the camera's matrix each time. Tests answer false only for what lies
/// wholly outside.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Matrix4x4 _worldToCamera;
    private readonly float _tanX, _tanY, _sx, _sy, _near, _far;

    public ViewVolume(in Matrix4x4 worldToCamera, float fieldOfView, float aspect, float near, float far)
    {
        _worldToCamera = worldToCamera;
        _tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        // Distance to the side planes through the eye: n = (1, 0, -tan) / sqrt(1 + tan²).
        _sx = 1f / MathF.Sqrt(1f + _tanX * _tanX);
        _sy = 1f / MathF.Sqrt(1f + _tanY * _tanY);
        _near = near;
        _far = far;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool MaySee(Vector3 worldCentre, float radius)
    {
        var c = Vector3.Transform(worldCentre, _worldToCamera);
        if (c.Z + radius < _near || c.Z - radius > _far) return false;
        if ((MathF.Abs(c.X) - c.Z * _tanX) * _sx > radius) return false;
        if ((MathF.Abs(c.Y) - c.Z * _tanY) * _sy > radius) return false;
        return true;
    }

    /// <param name="worldExtents">Half the box's size along the world axes.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool MaySeeBox(Vector3 worldCentre, Vector3 worldExtents)
    {
        ref readonly var m = ref _worldToCamera;
        var c = Vector3.Transform(worldCentre, m);
        // The world's axes as the camera sees them.
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        float depth = worldExtents.X * MathF.Abs(ax.Z) + worldExtents.Y * MathF.Abs(ay.Z) + worldExtents.Z * MathF.Abs(az.Z);
        if (c.Z + depth < _near || c.Z - depth > _far) return false;
        // The four side planes through the eye, by their outward normals (unscaled: both sides
        // of each comparison carry the same length).
        return Inside(new Vector3(1f, 0f, -_tanX)) && Inside(new Vector3(-1f, 0f, -_tanX))
            && Inside(new Vector3(0f, 1f, -_tanY)) && Inside(new Vector3(0f, -1f, -_tanY));

        bool Inside(Vector3 n)
        {
            float reach = worldExtents.X * MathF.Abs(Vector3.Dot(n, ax)) + worldExtents.Y * MathF.Abs(Vector3.Dot(n, ay)) + worldExtents.Z * MathF.Abs(Vector3.Dot(n, az));
            return Vector3.Dot(n, c) <= reach;
        }
    }
}
