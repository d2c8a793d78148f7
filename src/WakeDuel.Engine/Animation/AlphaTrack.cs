using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Animation;

/// <summary>Opacity of a canvas group, or of a graphic's colour when the object has no group.</summary>
internal sealed class AlphaTrack : AnimationTrack
{
    private readonly Curve _curve;

    public AlphaTrack(string path, Curve curve) : base(path) => _curve = curve ?? throw new ArgumentNullException(nameof(curve));

    public override float EndTime => _curve.EndTime;

    public override string? Bind(Transform target, Animator animator, ref TrackBinding binding)
    {
        binding.Group = target.Owner.GetComponent<CanvasGroup>();
        binding.Graphic = binding.Group == null ? target.Owner.GetComponent<Graphic>() : null;
        return binding.Group == null && binding.Graphic == null ? "has neither a canvas group nor a graphic to fade" : null;
    }

    public override void Apply(ref TrackBinding binding, float time, float weight, Animator animator)
    {
        float a = _curve.Evaluate(time);
        if (binding.Group != null)
        {
            binding.Group.Alpha = weight >= 1f ? a : binding.Group.Alpha + (a - binding.Group.Alpha) * weight;
        }
        else
        {
            var g = binding.Graphic!;
            var c = g.Color;
            g.Color = c.WithAlpha(weight >= 1f ? a : c.A + (a - c.A) * weight);
        }
    }
}
