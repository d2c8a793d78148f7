using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Boats;

/// <summary>
/// A plain bob and sway of the hull on the water, faded out while the boat is airborne and
/// frozen while it dips after a landing. Stands in for the scene decorations' own water bob.
/// </summary>
public sealed class BoatBobbingStandIn : Component, IWaterBobbing
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>The transform that bobs; this object's own when empty.</summary>
    public Transform? TransformRef;

    public float SideSpeed = 2f;

    /// <summary>Rocking amplitude, degrees.</summary>
    public float SideHeight = 5f;

    public Vector3 SideAxis = new(1f, 0f, 0f);
    public float VerticalSpeed = 1f;
    public float VerticalHeight = 0.2f;
    public float VerticalOffset;

    public float MainOffset { get; set; }

    private float _lerp = 1f;
    private float _lerpDir = 1f;
    private float _lerpSpeed = 10f;
    private bool _inFading;
    private bool _inPause;
    private float _time;

    /// <summary>How much of the motion is applied, 0..1.</summary>
    public float Weight => _lerp;

    public bool InPause => _inPause;

    public void FadeIn(float speed)
    {
        _inPause = false;
        StartFade(speed, 1f);
    }

    public void FadeOut(float speed) => StartFade(speed, -1f);

    public void SetAsPause() => _inPause = true;

    protected override void Update() => Step(Time.DeltaTime);

    internal void Step(float dt)
    {
        // The clock runs on through a pause, so the bob resumes in phase.
        _time += dt;
        var tr = TransformRef ?? Transform;
        if (_inPause) return;
        if (_inFading)
        {
            _lerp += _lerpSpeed * dt * _lerpDir;
            if (_lerp <= 0f || _lerp >= 1f)
            {
                _lerp = Math.Clamp(_lerp, 0f, 1f);
                _inFading = false;
            }
        }
        if (_lerp <= 0f) return;
        var pos = tr.LocalPosition;
        float y = MathF.Sin(_time * VerticalSpeed + MainOffset) * VerticalHeight + VerticalOffset;
        tr.LocalPosition = pos with { Y = pos.Y + (y - pos.Y) * _lerp };
        float axisLength = SideAxis.Length();
        if (!(axisLength > 1e-6f)) return;
        var sway = Quaternion.CreateFromAxisAngle(SideAxis / axisLength, MathF.Sin(_time * SideSpeed + MainOffset) * SideHeight * Deg);
        tr.LocalRotation = _lerp >= 1f ? sway : Quaternion.Slerp(tr.LocalRotation, sway, _lerp);
    }

    private void StartFade(float speed, float direction)
    {
        _lerpSpeed = speed;
        _lerpDir = direction;
        _inFading = true;
    }
}
