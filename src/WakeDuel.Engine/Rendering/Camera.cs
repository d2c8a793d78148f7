using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Display;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// Looks along its object's forward (+Z) with +Y up and draws what its layer mask lets through
/// into its viewport. Every enabled camera is drawn, lowest <see cref="Depth"/> first; two
/// cameras with half viewports make the split screen. Screen points are pixels with a top-left
/// origin, like the mouse and the UI.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Normalised part of the screen this camera draws into.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Bit n set draws objects on layer n.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get; set; }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The viewport in pixels of the current screen.</summary>
    public ViewportRect PixelRect => Rect.Scale(Runtime.Display.Width, Runtime.Display.Height);

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to camera space: +X right, +Y up, +Z forward, ignoring the object's scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>Screen pixels (top-left origin) and, in Z, the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>0..1 across the viewport from its top-left corner, and the distance in front in Z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        float tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float tanX = tanY * Aspect;
        // Points on the camera plane have no projection; keep them far off the screen.
        float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        float nx = c.X / (z * tanX);
        float ny = c.Y / (z * tanY);
        return new Vector3((nx + 1f) * 0.5f, (1f - ny) * 0.5f, c.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (top-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var r = PixelRect;
        float nx = r.Width > 0f ? (pixel.X - r.X) / r.Width * 2f - 1f : 0f;
        float ny = r.Height > 0f ? 1f - (pixel.Y - r.Y) / r.Height * 2f : 0f;
        return ViewportRay(nx, ny);
    }

    /// <summary>The ray through normalised device coordinates (−1..1, +Y up).</summary>
    public Ray ViewportRay(float ndcX, float ndcY)
    {
        float tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float tanX = tanY * Aspect;
        var local = Vector3.Normalize(new Vector3(ndcX * tanX, ndcY * tanY, 1f));
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    /// <summary>
    /// Whether a sphere may be seen: false only when it lies wholly outside the view volume
    /// (the backend skips drawing it).
    /// </summary>
    public bool MaySee(Vector3 worldCentre, float radius) => ViewVolume().MaySee(worldCentre, radius);

    /// <summary>
    /// Whether a world-axis box may be seen: false only when it lies wholly outside the view
    /// volume. Tighter than the sphere round it for flat, long things (a stretch of bank, a
    /// sheet of water), which a camera looking down would otherwise keep far beyond its picture.
    /// </summary>
    public bool MaySeeBox(Vector3 worldCentre, Vector3 worldExtents) => ViewVolume().MaySeeBox(worldCentre, worldExtents);

    /// <summary>The view volume as it stands, to test many things against in one pass.</summary>
    public ViewVolume ViewVolume() => new(WorldToCameraMatrix, FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    protected override void OnEnable() => Runtime.Rendering.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Remove(this);
}
