using WakeDuel.Engine.Core;

namespace WakeDuel.Helpers;

/// <summary>
/// The calendar and the watch of the running game: its engine's wall clock, which tests set.
/// Reading the time changes nothing, so a thread with no game (a save worker, a tool) simply
/// reads the system's.
/// </summary>
public static class GameClock
{
    /// <summary>The local date and time.</summary>
    public static DateTime Now => Runtime.Current?.Time.Clock.Now ?? System.Now;

    /// <summary>The local date, midnight.</summary>
    public static DateTime Today => Now.Date;

    private static readonly Engine.Timing.SystemWallClock System = new();
}
