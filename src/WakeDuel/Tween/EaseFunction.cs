namespace WakeDuel.Tween;

/// <summary>
/// One easing curve: <paramref name="t"/> elapsed time, <paramref name="b"/> start value,
/// <paramref name="c"/> change (end − start), <paramref name="d"/> total time.
/// </summary>
public delegate float EaseFunction(float t, float b, float c, float d);
