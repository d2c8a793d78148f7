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

    /// <summary>A window manager that will not let the window be placed is not asked again and again.</summary>
    public const int MaxCorrections = 2;

    private double _ownChangeAt = double.NegativeInfinity;
    private bool _checked;
    private int _corrections;

    /// <summary>The game has just opened or sized the window itself (at <paramref name="now"/> seconds).</summary>
    public void OwnChange(double now)
    {
        _ownChangeAt = now;
        _checked = false;
        _corrections = 0;
    }

    /// <summary>The game has just moved the window back onto the screen.</summary>
    public void Corrected(double now)
    {
        int corrections = _corrections + 1;
        OwnChange(now);
        _corrections = corrections;
    }

    /// <summary>True when a resize seen at <paramref name="now"/> is the player's, to be remembered.</summary>
    public bool IsPlayersResize(double now) => now - _ownChangeAt > SettleSeconds;

    /// <summary>True once, when the window has settled after the game's own change: time to see whether it fits.</summary>
    public bool ShouldCheckFit(double now)
    {
        if (_checked || _corrections >= MaxCorrections || now - _ownChangeAt <= SettleSeconds) return false;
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
    /// Where the inside of the window should go, and how big it may be, so that it and the window
    /// manager's <paramref name="frame"/> around it (left, right, top, bottom) lie inside
    /// <paramref name="area"/> (the work area, or the monitor): null when they already do. The
    /// window is moved as little as it takes, so it stays about where it was.
    /// </summary>
    public static ((int X, int Y) Position, (int Width, int Height) Size)? Fit((int X, int Y) position, (int Width, int Height) size,
        (int X, int Y, int Width, int Height) area, (int Left, int Right, int Top, int Bottom) frame = default)
    {
        if (area.Width <= 0 || area.Height <= 0) return null;
        int innerWidth = area.Width - frame.Left - frame.Right, innerHeight = area.Height - frame.Top - frame.Bottom;
        if (innerWidth <= 0 || innerHeight <= 0) return null;
        int minX = area.X + frame.Left, minY = area.Y + frame.Top;
        if (position.X >= minX && position.Y >= minY && position.X + size.Width <= minX + innerWidth && position.Y + size.Height <= minY + innerHeight)
            return null;
        int width = Math.Max(Math.Min(size.Width, innerWidth), Math.Min(WindowPreferences.MinWidth, innerWidth));
        int height = Math.Max(Math.Min(size.Height, innerHeight), Math.Min(WindowPreferences.MinHeight, innerHeight));
        int x = Math.Clamp(position.X, minX, minX + innerWidth - width);
        int y = Math.Clamp(position.Y, minY, minY + innerHeight - height);
        return ((x, y), (width, height));
    }
}
