namespace WakeDuel.Engine.Display;

/// <summary>
/// The current drawable size in pixels and the display density. The backend writes it every
/// frame; headless runs keep the defaults (a 1280×720 window at 96 dpi).
/// </summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    public static float Dpi { get; set; } = 96f;
    public static bool FullScreen { get; set; }
}
