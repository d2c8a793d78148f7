namespace WakeDuel.Inputs;

/// <summary>
/// Shapes what a steering key asks for into what reaches the boat: on/off controls (keys, the
/// d-pad) ramp towards full lock and back over the response's rise and fall times; a stick, which
/// the player already moves by degrees, passes straight through.
/// </summary>
public struct SteerRamp
{
    /// <summary>The shaped steering, −1..1.</summary>
    public float Value;

    /// <summary>Moves <see cref="Value"/> towards <paramref name="target"/> over <paramref name="dt"/> seconds.</summary>
    public float Step(float target, bool digital, float dt, float riseTime, float fallTime)
    {
        target = Math.Clamp(target, -1f, 1f);
        if (!digital || !(dt > 0f))
        {
            if (!digital) Value = target;
            return Value;
        }
        float time = dt;
        // Back towards the centre first: letting go, easing off, or the first half of a reversal.
        bool reversing = Value != 0f && MathF.Sign(target) != MathF.Sign(Value);
        bool easing = !reversing && MathF.Abs(target) < MathF.Abs(Value);
        if (reversing || easing)
        {
            float goal = reversing ? 0f : target;
            float distance = MathF.Abs(Value - goal);
            float needed = fallTime > 0f ? distance * fallTime : 0f;
            if (needed > time)
            {
                Value = MoveTowards(Value, goal, time / fallTime);
                return Value;
            }
            Value = goal;
            time -= needed;
        }
        if (Value == target) return Value;
        // Out towards the target, from the centre or on the same side.
        Value = riseTime > 0f ? MoveTowards(Value, target, time / riseTime) : target;
        return Value;
    }

    public void Reset() => Value = 0f;

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;
}
