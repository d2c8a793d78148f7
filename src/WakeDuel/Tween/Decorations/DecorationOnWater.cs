using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Helpers;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// Bobs a floating thing up and down and rocks it about <see cref="SideAxis"/>: buoys, crates,
/// the hull of a boat. The motion fades in and out (a boat leaving the water stops bobbing, and
/// starts again smoothly when it lands) and can be frozen outright.
/// </summary>
public sealed class DecorationOnWater : Component
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>The transform that bobs; this object's own when empty.</summary>
    public Transform? TransformRef;

    /// <summary>Rocking speed, radians of the swing's cycle per second.</summary>
    public float SideSpeed = 2f;

    /// <summary>Rocking amplitude in degrees.</summary>
    public float SideHeight = 5f;

    public Vector3 SideAxis = new(1f, 0f, 0f);

    public float VerticalSpeed = 1f;
    public float VerticalHeight = 0.2f;

    /// <summary>Local height the bob is centred on.</summary>
    public float VerticalOffset;

    /// <summary>Phase of both motions, so neighbours do not move in step.</summary>
    public float MainOffset;

    /// <summary>When above 0, the phase is drawn from [MainOffset, MainOffset + this] at start.</summary>
    public float MainOffsetRandom;

    private Transform? _tr;
    private float _totalOffset;
    private bool _inFading;
    private float _lerp = 1f;
    private float _lerpDir = 1f;
    private float _lerpSpeed = 10f;
    private bool _inPause;
    private float _time;

    /// <summary>How much of the motion is applied, 0 (none) to 1 (all).</summary>
    public float Weight => _lerp;

    public bool InPause => _inPause;

    public bool InFading => _inFading;

    /// <summary>Fades the motion in at <paramref name="speed"/> per second, leaving any pause.</summary>
    public void FadeIn(float speed)
    {
        _inPause = false;
        StartFade(speed, 1f);
    }

    /// <summary>Fades the motion out at <paramref name="speed"/> per second; the pose stays where the fade leaves it.</summary>
    public void FadeOut(float speed) => StartFade(speed, -1f);

    /// <summary>Freezes the pose until the next <see cref="FadeIn"/>.</summary>
    public void SetAsPause() => _inPause = true;

    protected override void Start()
    {
        _tr = TransformRef ?? Transform;
        _totalOffset = MainOffsetRandom > 0f
            ? MathHelpers.GetRandomNumber(MainOffset, MainOffset + MainOffsetRandom)
            : MainOffset;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // The clock runs on through a pause, so the bob resumes in phase with the water.
        _time += dt;
        if (_inPause || _tr == null) return;
        if (_inFading)
        {
            _lerp += _lerpSpeed * dt * _lerpDir;
            if (_lerp <= 0f || _lerp >= 1f)
            {
                _lerp = Math.Clamp(_lerp, 0f, 1f);
                _inFading = false;
            }
        }
        float weight = Math.Clamp(_lerp, 0f, 1f);
        if (weight <= 0f) return;

        var pos = _tr.LocalPosition;
        float y = MathF.Sin(_time * VerticalSpeed + _totalOffset) * VerticalHeight + VerticalOffset;
        _tr.LocalPosition = pos with { Y = pos.Y + (y - pos.Y) * weight };

        float axisLength = SideAxis.Length();
        // No axis, no rocking (and no NaN rotation from normalising a zero vector).
        if (!(axisLength > 1e-6f)) return;
        float angle = MathF.Sin(_time * SideSpeed + _totalOffset) * SideHeight * Deg;
        var sway = Quaternion.CreateFromAxisAngle(SideAxis / axisLength, angle);
        _tr.LocalRotation = weight >= 1f ? sway : Quaternion.Slerp(_tr.LocalRotation, sway, weight);
    }

    private void StartFade(float speed, float direction)
    {
        _lerpSpeed = speed;
        _lerpDir = direction;
        _inFading = true;
    }
}
