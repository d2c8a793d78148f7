using WakeDuel.Career;
using WakeDuel.Engine.Core;

namespace WakeDuel.Race;

/// <summary>A racing boat: who steers it, its slot, strength, driver and rival.</summary>
public partial class BoatLogic : Component
{
    /// <summary>Where the driver figure sits; set by the boat's template.</summary>
    public Transform? DriverPlacer;

    public LevelController? Controller { get; private set; }

    public ControlIds Control { get; private set; }

    /// <summary>1 or 2: which start position and which boat of the race it is.</summary>
    public int Slot { get; private set; }

    public BotData? Bot { get; private set; }

    public SceneObject? Driver { get; private set; }

    public BoatViews? Views { get; private set; }

    public BoatSkills? Skills { get; private set; }

    public BoatLogic? OtherBoat { get; private set; }

    public bool IsInited { get; private set; }

    public void Init(LevelController controller, ControlIds control, int slot, BotData bot)
    {
        Controller = controller;
        Control = control;
        Slot = slot;
        Bot = bot;
    }

    public void SetDriver(SceneObject driver) => Driver = driver;

    public void SetViews(BoatViews views) => Views = views;

    public void SetSkills(BoatSkills skills) => Skills = skills;

    public void SetAsInited() => IsInited = true;

    public void SetOtherBoat(BoatLogic other) => OtherBoat = other;
}
