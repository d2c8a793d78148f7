using System.Numerics;
using WakeDuel.Engine.Display;

namespace WakeDuel.Helpers;

/// <summary>How much bigger or smaller the screen is than the portrait layout we design for.</summary>
public static class DisplayHelper
{
    public static readonly Vector2 WorkingScreenSize = new(1080f, 1920f);

    /// <summary>The running game's scale, 1 until first worked out.</summary>
    public static float ScreenScale
    {
        get => DisplayFigures.Current.ScreenScale;
        set => DisplayFigures.Current.ScreenScale = value;
    }

    /// <summary>Called by the scenes at start and whenever the window changes size.</summary>
    public static void UpdateScreenSacle()
    {
        if (Screen.Width > 0) ScreenScale = Screen.Width / WorkingScreenSize.X;
    }
}
