using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Animation;

/// <summary>Local rotation from orientation keys.</summary>
internal sealed class RotationTrack : AnimationTrack
{
    private readonly RotationCurve _curve;
    private readonly bool _relative;

    public RotationTrack(string path, RotationCurve curve, bool relative) : base(path)
    {
        _curve = curve ?? throw new ArgumentNullException(nameof(curve));
        _relative = relative;
    }

    public override float EndTime => _curve.EndTime;

    public override string? Bind(Transform target, Animator animator, ref TrackBinding binding)
    {
        binding.Transform = target;
        binding.RestRotation = target.LocalRotation;
        return null;
    }

    public override void Apply(ref TrackBinding binding, float time, float weight, Animator animator)
    {
        var t = binding.Transform!;
        var q = _curve.Evaluate(time);
        if (_relative) q = binding.RestRotation * q;
        t.LocalRotation = weight >= 1f ? q : RotationMath.SlerpShort(t.LocalRotation, q, weight);
    }
}
