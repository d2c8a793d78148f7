using WakeDuel.Engine.Display;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Engine.Raylib;

/// <summary>The window's size and fullscreen switch as the player left them, kept in the preferences.</summary>
public readonly record struct WindowPreferences(int Width, int Height, bool FullScreen)
{
    public const string WidthKey = "WinW";
    public const string HeightKey = "WinH";
    public const string FullScreenKey = "WinFull";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSide = 16384;

    public static readonly WindowPreferences Default = new(DefaultWidth, DefaultHeight, false);

    /// <summary>What was stored; a size out of range (a damaged or hand-edited file) gives the default size.</summary>
    public static WindowPreferences Read(Preferences preferences)
    {
        int w = preferences.GetInt(WidthKey, DefaultWidth);
        int h = preferences.GetInt(HeightKey, DefaultHeight);
        if (!IsUsableSize(w, h))
        {
            w = DefaultWidth;
            h = DefaultHeight;
        }
        return new WindowPreferences(w, h, preferences.GetInt(FullScreenKey, 0) != 0);
    }

    public void Write(Preferences preferences)
    {
        if (IsUsableSize(Width, Height))
        {
            preferences.SetInt(WidthKey, Width);
            preferences.SetInt(HeightKey, Height);
        }
        preferences.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>
    /// Where a request from the game leaves the window: the size it asks for when that is a size a
    /// window can have (else the size kept), full screen as asked (else as it was). In full screen
    /// the size is the window's to come back to.
    /// </summary>
    public WindowPreferences After(WindowRequest request)
    {
        var (w, h) = request.HasSize && IsUsableSize(request.Width!.Value, request.Height!.Value)
            ? (request.Width!.Value, request.Height!.Value)
            : (Width, Height);
        return new WindowPreferences(w, h, request.FullScreen ?? FullScreen);
    }

    public static bool IsUsableSize(int width, int height) =>
        width >= MinWidth && height >= MinHeight && width <= MaxSide && height <= MaxSide;
}
