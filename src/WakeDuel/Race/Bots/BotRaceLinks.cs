using WakeDuel.Race.Boats;
using WakeDuel.Race.Track;

namespace WakeDuel.Race.Bots;

/// <summary>
/// Where the bots find the race's waypoint path and player 1's boat. The race scene points these
/// at its registry; a bot can also be handed its own (tests, the race harness).
/// </summary>
public static class BotRaceLinks
{
    public static Func<Track.WaypointManager?> Waypoints { get; set; } = static () => Handbook.Waypoints;

    public static Func<BoatLogic?> Player1 { get; set; } = static () => Handbook.BoatsManager?.Boat1;

    internal static void ResetForTests()
    {
        Waypoints = static () => Handbook.Waypoints;
        Player1 = static () => Handbook.BoatsManager?.Boat1;
    }
}
