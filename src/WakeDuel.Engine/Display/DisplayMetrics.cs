namespace WakeDuel.Engine.Display;

/// <summary>
/// One runtime's drawable size in pixels and display density. The backend writes it every
/// frame; headless runs keep the defaults (a 1280×720 window at 96 dpi).
/// </summary>
public sealed class DisplayMetrics
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Dpi { get; set; } = 96f;
    public bool FullScreen { get; set; }
}
