namespace WakeDuel.Engine.Animation;

/// <summary>
/// One key of a curve: the value at a time, and how the segment from this key to the next one
/// is shaped (null: the curve's default, <see cref="Easing.Smooth"/> unless changed).
/// </summary>
public readonly record struct Keyframe<T>(float Time, T Value, Func<float, float>? Ease = null) where T : struct;
