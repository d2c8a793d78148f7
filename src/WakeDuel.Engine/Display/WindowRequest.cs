namespace WakeDuel.Engine.Display;

/// <summary>
/// A change of the window the game asks the backend for: a size, full screen on or off, or both;
/// what is null stays as it is. The game cannot open or resize windows itself, so it leaves the
/// request on <see cref="DisplayMetrics"/> and the backend carries it out at the start of a frame.
/// </summary>
public readonly record struct WindowRequest(int? Width = null, int? Height = null, bool? FullScreen = null)
{
    public bool HasSize => Width.HasValue && Height.HasValue;

    /// <summary>This request with what <paramref name="later"/> asks on top of it.</summary>
    public WindowRequest Then(WindowRequest later) => new(
        later.HasSize ? later.Width : Width,
        later.HasSize ? later.Height : Height,
        later.FullScreen ?? FullScreen);
}
