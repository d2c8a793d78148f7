using WakeDuel.Engine.Core;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Start;
using TrackWorld = WakeDuel.Race.Track.WorldContent;
using TrackWaypoints = WakeDuel.Race.Track.WaypointManager;

namespace WakeDuel.Harness;

/// <summary>A race the shipped race scene has put together, as a harness watches it: the controller, the track, the registry's states and hub, the machines and the two boats.</summary>
public sealed class HarnessRace
{
    public required LevelController Controller { get; init; }
    public required TrackWorld World { get; init; }
    public required LevelStates States { get; init; }
    public required LevelDelegator Hub { get; init; }
    public required TrackWaypoints Waypoints { get; init; }
    public required MachineReadySetGo ReadySetGo { get; init; }
    public required MachineRaceEnd RaceEnd { get; init; }
    public required BoatLogic[] Boats { get; init; }

    /// <summary>The race prepared in <paramref name="runtime"/>; null while its scene has not placed both boats.</summary>
    public static HarnessRace? Of(Runtime runtime)
    {
        var registry = RaceRegistry.Of(runtime);
        var controller = registry.Controller;
        var boats = registry.BoatsManager;
        if (controller is not { IsInted: true } || boats?.Boat1 == null || boats.Boat2 == null) return null;
        if (controller.CurrentWorld == null || registry.States == null || registry.Delegator == null || registry.Waypoints == null
            || controller.MachineReadySetGo == null || controller.MachineRaceEnd == null) return null;
        return new HarnessRace
        {
            Controller = controller,
            World = controller.CurrentWorld,
            States = registry.States,
            Hub = registry.Delegator,
            Waypoints = registry.Waypoints,
            ReadySetGo = controller.MachineReadySetGo,
            RaceEnd = controller.MachineRaceEnd,
            Boats = [boats.Boat1, boats.Boat2],
        };
    }
}
