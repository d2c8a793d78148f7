using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Items;

/// <summary>
/// Once switched on, pops <see cref="Target"/> a little larger and shrinks it away over
/// <see cref="Seconds"/>, then switches it off: a prize box opening as it is taken.
/// </summary>
public sealed class ShrinkAway : Component
{
    public Transform? Target;
    public float Seconds = 0.35f;
    public float Swell = 1.25f;

    private float _time;
    private Vector3 _scale = Vector3.One;

    protected override void OnEnable()
    {
        _time = 0f;
        if (Target != null) _scale = Target.LocalScale;
    }

    protected override void Update()
    {
        if (Target == null || !Target.Owner.ActiveSelf) return;
        _time += Time.DeltaTime;
        float t = Math.Clamp(_time / MathF.Max(Seconds, 1e-3f), 0f, 1f);
        // Up to the swell in the first quarter, then down to nothing.
        float k = t < 0.25f ? 1f + (Swell - 1f) * (t / 0.25f) : Swell * (1f - (t - 0.25f) / 0.75f);
        Target.LocalScale = _scale * MathF.Max(k, 0f);
        if (t >= 1f) Target.Owner.SetActive(false);
    }
}
