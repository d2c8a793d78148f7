namespace WakeDuel.Engine.Animation;

/// <summary>
/// A named mark at a time within a clip, with an optional number for the handler (which step,
/// which sound). The animator hands it to the handlers registered under its name.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Name, int Int = 0, float Float = 0f);
