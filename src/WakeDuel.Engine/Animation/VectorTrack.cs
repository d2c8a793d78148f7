using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Animation;

/// <summary>Local position, scale or Euler rotation from a three-component curve.</summary>
internal sealed class VectorTrack : AnimationTrack
{
    private readonly VectorTrackKind _kind;
    private readonly Vector3Curve _curve;
    private readonly bool _relative;

    public VectorTrack(string path, VectorTrackKind kind, Vector3Curve curve, bool relative) : base(path)
    {
        _kind = kind;
        _curve = curve ?? throw new ArgumentNullException(nameof(curve));
        _relative = relative;
    }

    public override float EndTime => _curve.EndTime;

    public override string? Bind(Transform target, Animator animator, ref TrackBinding binding)
    {
        binding.Transform = target;
        binding.RestVector = _kind == VectorTrackKind.Scale ? target.LocalScale : target.LocalPosition;
        binding.RestRotation = target.LocalRotation;
        return null;
    }

    public override void Apply(ref TrackBinding binding, float time, float weight, Animator animator)
    {
        var t = binding.Transform!;
        var v = _curve.Evaluate(time);
        switch (_kind)
        {
            case VectorTrackKind.Position:
                if (_relative) v += binding.RestVector;
                t.LocalPosition = weight >= 1f ? v : Vector3.Lerp(t.LocalPosition, v, weight);
                break;
            case VectorTrackKind.Scale:
                if (_relative) v *= binding.RestVector;
                t.LocalScale = weight >= 1f ? v : Vector3.Lerp(t.LocalScale, v, weight);
                break;
            default:
                var q = EulerAngles.ToQuaternion(v);
                if (_relative) q = binding.RestRotation * q;
                t.LocalRotation = weight >= 1f ? q : RotationMath.SlerpShort(t.LocalRotation, q, weight);
                break;
        }
    }
}
