using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Animation;

/// <summary>A number the clip writes into one of the animator's float parameters.</summary>
internal sealed class FloatTrack : AnimationTrack
{
    private readonly Curve _curve;

    public FloatTrack(string parameter, Curve curve) : base(parameter) => _curve = curve ?? throw new ArgumentNullException(nameof(curve));

    public override float EndTime => _curve.EndTime;

    public override bool TargetsObject => false;

    public override string? Bind(Transform target, Animator animator, ref TrackBinding binding)
    {
        binding.Slot = animator.Graph!.SlotOf(Path, AnimationParameterType.Float);
        return binding.Slot < 0 ? $"writes float parameter '{Path}', which the graph does not hold as a float" : null;
    }

    public override void Apply(ref TrackBinding binding, float time, float weight, Animator animator) =>
        animator.BlendFloatSlot(binding.Slot, _curve.Evaluate(time), weight);
}
