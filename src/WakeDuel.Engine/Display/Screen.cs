using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Display;

/// <summary>
/// The display of the runtime running on this thread (<see cref="Runtime.Display"/>), for code
/// with no object at hand. With no runtime there is no screen to ask about: that is an error.
/// </summary>
public static class Screen
{
    public static int Width
    {
        get => Current.Width;
        set => Current.Width = value;
    }

    public static int Height
    {
        get => Current.Height;
        set => Current.Height = value;
    }

    public static float Dpi
    {
        get => Current.Dpi;
        set => Current.Dpi = value;
    }

    public static bool FullScreen
    {
        get => Current.FullScreen;
        set => Current.FullScreen = value;
    }

    private static DisplayMetrics Current =>
        (Runtime.Current ?? throw new InvalidOperationException("The screen belongs to a running game, and no runtime runs on this thread.")).Display;
}
