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

    public static LevelDelegator? Delegator { get; private set; }

    public static LevelStates? States { get; private set; }

    public static AddressManager? Address { get; private set; }

    public static LevelController? Controller { get; private set; }

    public static BoatsManager? BoatsManager { get; private set; }

    public static LevelInputs? Inputs { get; private set; }

    public static WaypointManager? Waypoints { get; private set; }

    public static LevelSounds? Sounds { get; private set; }

    public static LevelTouch? Touch { get; private set; }

    public static LevelMetaManager? MetaManager { get; private set; }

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
        Delegator = delegator;
        States = new LevelStates(delegator);
        Address = RefAddressManager;
        Controller = RefController;
        BoatsManager = RefBoatsManager;
        Inputs = RefInputs;
        Waypoints = RefWaypointManager;
        Sounds = RefSounds;
        Touch = RefTouch;
        MetaManager = RefMetaManager;
    }

    /// <summary>Empties the hub and unpublishes the managers; the states stay readable until the next race.</summary>
    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        Delegator?.Destroy();
        ClearManagers();
    }

    public static bool IsDestoyed() => Address == null;

    /// <summary>Deactivates and destroys every child of <paramref name="placer"/>.</summary>
    public static void PlacerClear(Transform? placer) => BaseLevelSocialController.PlacerClear(placer);

    internal static void ResetForTests()
    {
        Delegator = null;
        States = null;
        ClearManagers();
    }

    private static void ClearManagers()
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
