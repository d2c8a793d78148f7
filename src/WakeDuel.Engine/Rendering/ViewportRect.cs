namespace WakeDuel.Engine.Rendering;

/// <summary>
/// A rectangle with a top-left origin, like the mouse and the UI. Cameras hold it normalised
/// (0..1 of the screen); <see cref="Camera.PixelRect"/> gives it in pixels.
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>Player one's half of a side-by-side split.</summary>
    public static readonly ViewportRect LeftHalf = new(0f, 0f, 0.5f, 1f);

    public static readonly ViewportRect RightHalf = new(0.5f, 0f, 0.5f, 1f);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;

    public ViewportRect Scale(float width, float height) => new(X * width, Y * height, Width * width, Height * height);
}
