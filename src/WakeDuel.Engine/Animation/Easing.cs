namespace WakeDuel.Engine.Animation;

/// <summary>
/// Shapes of one curve segment: each maps progress 0..1 between two keys to a blend factor
/// (0 at the first key, 1 at the second). Any <c>Func&lt;float, float&gt;</c> works; these are
/// the ones the engine itself needs. They are cached so building a curve allocates no delegate.
/// </summary>
public static class Easing
{
    /// <summary>Straight line between the keys.</summary>
    public static readonly Func<float, float> Linear = static u => u;

    /// <summary>Cubic Hermite with flat ends (smoothstep): leaves and arrives at rest. The default.</summary>
    public static readonly Func<float, float> Smooth = static u => u * u * (3f - 2f * u);

    /// <summary>Keeps the first key's value until the next key, then jumps.</summary>
    public static readonly Func<float, float> Hold = static u => u >= 1f ? 1f : 0f;

    /// <summary>
    /// Cubic Hermite from 0 to 1 with the given slopes at the ends (in units of the segment):
    /// (0, 0) is <see cref="Smooth"/>, (1, 1) is <see cref="Linear"/>, a slope above 1 overshoots.
    /// </summary>
    public static Func<float, float> Hermite(float startSlope, float endSlope) => u =>
    {
        float u2 = u * u, u3 = u2 * u;
        return (u3 - 2f * u2 + u) * startSlope + (-2f * u3 + 3f * u2) + (u3 - u2) * endSlope;
    };
}
