using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// Keeps a sign or a flag turned to the main camera about the vertical only, so it never tips
/// over as the chase camera looks down on it. Runs after the cameras have moved for the frame.
/// </summary>
public sealed class Billboard : Component
{
    /// <summary>Turns the back to the camera instead (for meshes modelled facing −z).</summary>
    public bool IsInversDir;

    private Camera? _cam;
    private bool _inited;

    protected override void Start()
    {
        _cam = Runtime.Rendering.MainCamera;
        _inited = true;
    }

    protected override void LateUpdate()
    {
        if (!_inited) return;
        // The race makes its cameras after the track and swaps them for split screen: a camera
        // that is gone or off is looked up again rather than faced for ever.
        if (_cam == null || !_cam.IsActiveAndEnabled) _cam = Runtime.Rendering.MainCamera;
        if (_cam == null) return;
        var tr = Transform;
        var at = tr.Position;
        var eye = _cam.Transform.Position;
        if (IsInversDir)
        {
            var away = new Vector3(at.X - eye.X, 0f, at.Z - eye.Z);
            if (away.LengthSquared() < 1e-12f) return;
            tr.LookAt(at + Vector3.Normalize(away) * 10f);
        }
        else
        {
            tr.LookAt(new Vector3(eye.X, at.Y, eye.Z));
        }
    }
}
