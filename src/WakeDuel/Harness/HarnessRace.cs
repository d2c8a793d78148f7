using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Start;
using TrackWorld = WakeDuel.Race.Track.WorldContent;
using TrackWaypoints = WakeDuel.Race.Track.WaypointManager;

namespace WakeDuel.Harness;

/// <summary>A race put together by <see cref="HarnessRaceBuilder"/>: the track, the registry's states and hub, the machines and the two boats.</summary>
public sealed class HarnessRace
{
    public required TrackWorld World { get; init; }
    public required LevelStates States { get; init; }
    public required LevelDelegator Hub { get; init; }
    public required TrackWaypoints Waypoints { get; init; }
    public required MachineReadySetGo ReadySetGo { get; init; }
    public required MachineRaceEnd RaceEnd { get; init; }
    public required BoatLogic[] Boats { get; init; }

    /// <summary>From the boats on their marks to the countdown.</summary>
    public void Begin(bool splitScreen)
    {
        States.IsSplitScreen = splitScreen;
        States.API_SetState(LevelStates.LevelStatesIds.ScenePreparing);
        States.API_SetState(LevelStates.LevelStatesIds.ReadySetGo);
    }
}
