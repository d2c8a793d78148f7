using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Track;

namespace WakeDuel.Race;

/// <summary>
/// The race scene's registry. Race components find the hub, the states and the scene's managers
/// here; it is filled when the race scene starts and cleared when it is torn down. Anything that
/// can run late (coins, combos, HUD steps) asks <see cref="IsDestoyed"/> first.
/// </summary>
public sealed class Handbook : Component
{
    /// <summary>The direction of the track.</summary>
    public static Vector3 North => new(0f, 0f, 1f);

    // The registry of the race running in this thread's game; each runtime has its own.
    private static RaceRegistry Registry => RaceRegistry.Current;

    public static LevelDelegator? Delegator => Registry.Delegator;

    public static LevelStates? States => Registry.States;

    public static AddressManager? Address => Registry.Address;

    public static LevelController? Controller => Registry.Controller;

    public static BoatsManager? BoatsManager => Registry.BoatsManager;

    public static LevelInputs? Inputs => Registry.Inputs;

    public static WaypointManager? Waypoints => Registry.Waypoints;

    public static LevelSounds? Sounds => Registry.Sounds;

    public static LevelTouch? Touch => Registry.Touch;

    public static LevelMetaManager? MetaManager => Registry.MetaManager;

    public AddressManager? RefAddressManager;
    public LevelController? RefController;
    public BoatsManager? RefBoatsManager;
    public LevelInputs? RefInputs;
    public WaypointManager? RefWaypointManager;
    public LevelSounds? RefSounds;
    public LevelTouch? RefTouch;
    public LevelMetaManager? RefMetaManager;

    private bool _inited;
    private bool _destroyed;

    public bool IsInited => _inited;

    /// <summary>A new hub and state record for this race, and the scene's managers published. Once per instance.</summary>
    public void Init()
    {
        if (_inited) return;
        _inited = true;
        _destroyed = false;
        var delegator = new LevelDelegator();
        delegator.Init();
        var registry = RaceRegistry.Of(Runtime);
        registry.Delegator = delegator;
        registry.States = new LevelStates(delegator);
        registry.Address = RefAddressManager;
        registry.Controller = RefController;
        registry.BoatsManager = RefBoatsManager;
        registry.Inputs = RefInputs;
        registry.Waypoints = RefWaypointManager;
        registry.Sounds = RefSounds;
        registry.Touch = RefTouch;
        registry.MetaManager = RefMetaManager;
    }

    /// <summary>Empties the hub and unpublishes the managers; the states stay readable until the next race.</summary>
    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        var registry = RaceRegistry.Of(Runtime);
        registry.Delegator?.Destroy();
        registry.ClearManagers();
    }

    public static bool IsDestoyed() => Address == null;

    /// <summary>Deactivates and destroys every child of <paramref name="placer"/>.</summary>
    public static void PlacerClear(Transform? placer) => BaseLevelSocialController.PlacerClear(placer);
}
