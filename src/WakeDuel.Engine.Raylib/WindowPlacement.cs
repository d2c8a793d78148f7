namespace WakeDuel.Engine.Raylib;

/// <summary>
/// Keeps the window on its monitor and tells the player's resizes from the window manager's.
/// A window manager shrinks a window that, with its title bar, does not fit the screen; that
/// size is not the player's choice, so remembering it made the window shrink a little at every
/// start and open with its bottom (or title bar) off the screen.
/// </summary>
public sealed class WindowPlacement
{
    /// <summary>Resizes this soon after the game sized the window itself are the window manager's.</summary>
    public const double SettleSeconds = 1.5;

    private double _ownChangeAt = double.NegativeInfinity;
    private bool _checked;

    /// <summary>The game has just opened or sized the window itself (at <paramref name="now"/> seconds).</summary>
    public void OwnChange(double now)
    {
        _ownChangeAt = now;
        _checked = false;
    }

    /// <summary>True when a resize seen at <paramref name="now"/> is the player's, to be remembered.</summary>
    public bool IsPlayersResize(double now) => now - _ownChangeAt > SettleSeconds;

    /// <summary>True once, when the window has settled after the game's own change: time to see whether it fits.</summary>
    public bool ShouldCheckFit(double now)
    {
        if (_checked || now - _ownChangeAt <= SettleSeconds) return false;
        _checked = true;
        return true;
    }

    /// <summary>The largest size up to <paramref name="asked"/> that fits a monitor of <paramref name="monitor"/>.</summary>
    public static (int Width, int Height) FitSize((int Width, int Height) asked, (int Width, int Height) monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0) return asked;
        return (Math.Clamp(asked.Width, 1, Math.Max(WindowPreferences.MinWidth, monitor.Width)),
                Math.Clamp(asked.Height, 1, Math.Max(WindowPreferences.MinHeight, monitor.Height)));
    }

    /// <summary>
    /// Where the inside of the window should go, and how big it may be, so that it lies on the
    /// monitor as the window manager placed it: null when it already does. The window manager's
    /// title bar sits above <paramref name="position"/>, so a window is only moved down, never up
    /// past where it was put.
    /// </summary>
    public static ((int X, int Y) Position, (int Width, int Height) Size)? Fit((int X, int Y) position, (int Width, int Height) size,
        (int X, int Y) monitorOrigin, (int Width, int Height) monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0) return null;
        int left = position.X - monitorOrigin.X, top = position.Y - monitorOrigin.Y;
        if (left >= 0 && top >= 0 && left + size.Width <= monitor.Width && top + size.Height <= monitor.Height) return null;
        int x = Math.Clamp(left, 0, Math.Max(0, monitor.Width - size.Width));
        int y = Math.Max(0, top);
        int width = Math.Min(size.Width, monitor.Width - x);
        int height = Math.Min(size.Height, monitor.Height - y);
        width = Math.Max(width, Math.Min(WindowPreferences.MinWidth, monitor.Width));
        height = Math.Max(height, Math.Min(WindowPreferences.MinHeight, monitor.Height));
        return ((x + monitorOrigin.X, y + monitorOrigin.Y), (width, height));
    }
}
