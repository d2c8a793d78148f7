using WakeDuel.Race.Boats;
using WakeDuel.Race.Track;

namespace WakeDuel.Race.Bots;

/// <summary>
/// Where the bots find the race's waypoint path and player 1's boat. The race scene points these
/// at its registry; a bot can also be handed its own (tests, the race harness).
/// </summary>
public static class BotRaceLinks
{
    // The registry's path once it holds the track's manager; nothing until then.
    public static Func<Track.WaypointManager?> Waypoints { get; set; } = RegistryWaypoints;

    public static Func<BoatLogic?> Player1 { get; set; } = static () => Handbook.BoatsManager?.Boat1;

    private static Track.WaypointManager? RegistryWaypoints() => (object?)Handbook.Waypoints as Track.WaypointManager;

    internal static void ResetForTests()
    {
        Waypoints = RegistryWaypoints;
        Player1 = static () => Handbook.BoatsManager?.Boat1;
    }
}
