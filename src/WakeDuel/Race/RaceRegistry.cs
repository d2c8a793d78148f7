using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Track;

namespace WakeDuel.Race;

/// <summary>
/// What <see cref="Handbook"/> publishes for one game: the race's hub, its states and the race
/// scene's managers. Held in the runtime's services, so races in two runtimes never see each other.
/// </summary>
internal sealed class RaceRegistry
{
    public LevelDelegator? Delegator;
    public LevelStates? States;
    public AddressManager? Address;
    public LevelController? Controller;
    public BoatsManager? BoatsManager;
    public LevelInputs? Inputs;
    public WaypointManager? Waypoints;
    public LevelSounds? Sounds;
    public LevelTouch? Touch;
    public LevelMetaManager? MetaManager;

    /// <summary>The registry of the game running on this thread; an error on a thread with none.</summary>
    public static RaceRegistry Current => RuntimeServices.OfCurrent(static () => new RaceRegistry());

    public static RaceRegistry Of(Runtime runtime) => runtime.Services.GetOrAdd(static () => new RaceRegistry());

    public void ClearManagers()
    {
        Address = null;
        Controller = null;
        BoatsManager = null;
        Inputs = null;
        Waypoints = null;
        Sounds = null;
        Touch = null;
        MetaManager = null;
    }
}
