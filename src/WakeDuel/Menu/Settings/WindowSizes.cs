using System.Globalization;

namespace WakeDuel.Menu.Settings;

/// <summary>The window sizes offered: the usual 16:9 sizes that fit the monitor, and the size the window has now.</summary>
public static class WindowSizes
{
    /// <summary>The smallest window the game opens.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    public static readonly (int Width, int Height)[] Usual =
    [
        (960, 540), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160),
    ];

    /// <summary>
    /// The usual sizes no larger than the monitor (all of them when its size is unknown), with the
    /// current size among them in its place, smallest first.
    /// </summary>
    public static IReadOnlyList<(int Width, int Height)> For(int width, int height, int monitorWidth, int monitorHeight)
    {
        bool knowMonitor = monitorWidth > 0 && monitorHeight > 0;
        var list = new List<(int Width, int Height)>();
        foreach (var size in Usual)
            if (!knowMonitor || size.Width <= monitorWidth && size.Height <= monitorHeight) list.Add(size);
        if (width >= MinWidth && height >= MinHeight && !list.Contains((width, height))) list.Add((width, height));
        list.Sort((a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height));
        return list;
    }

    public static string Name(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + " × " + height.ToString(CultureInfo.InvariantCulture);
}
