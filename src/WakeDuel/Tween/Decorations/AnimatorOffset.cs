using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Helpers;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// Starts an animated decoration part-way into its loop, so a row of identical flags or lamps
/// does not move in step: a random point of the cycle, or an exact one when asked.
/// </summary>
public sealed class AnimatorOffset : Component
{
    /// <summary>The name of the float the looping state reads its start offset from.</summary>
    public const string OffsetParameter = "Offset";

    public const string NoAnimatorMessage = "У объекта не указан AnimRef.";

    /// <summary>The animator to offset; the object's own when empty.</summary>
    public Animator? AnimRef;

    public bool IsOffsetExact;

    /// <summary>Share of the cycle (0..1) with <see cref="AnimRef"/>; seconds into the clip with <see cref="AnimLegacyRef"/>.</summary>
    public float OffsetExact;

    /// <summary>
    /// An animator used as a plain clip player (no parameters): its first state is started
    /// <see cref="OffsetExact"/> seconds in. Takes precedence over <see cref="AnimRef"/>.
    /// </summary>
    public Animator? AnimLegacyRef;

    protected override void Start()
    {
        if (AnimLegacyRef?.Graph?.States is { Count: > 0 } states && states[0].Clip != null)
        {
            var first = states[0];
            float length = first.Length;
            AnimLegacyRef.Play(first.Name, length > 0f ? OffsetExact / length : 0f);
            return;
        }

        var anim = AnimRef ?? GetComponent<Animator>();
        if (anim == null)
        {
            Log.Error(NoAnimatorMessage);
            return;
        }
        anim.SetFloat(OffsetParameter, IsOffsetExact ? OffsetExact : MathHelpers.GetRandomNumber(0f, 1f));
    }
}
