using WakeDuel.Core;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Race.Bots;

namespace WakeDuel.Race.Boats;

/// <summary>
/// Holds the boat's command source and forwards the boat's per-state steps to it. The source
/// comes from the boat's control id at set-up (the player's controls, or the bot for a computer
/// boat); afterwards only <see cref="SetController"/> hands the boat to another driver.
/// </summary>
public sealed class BoatManipulator : Component
{
    private BoatLogic? _boat;
    private BoatManipulatorCMD? _cmd;
    private bool _missingTold;

    public BoatManipulatorCMD? Source => _cmd;

    // The race's input components; the registry's unless a test rig sets them.
    internal LevelInputs? _inputs;
    internal LevelTouch? _touch;

    /// <summary>Gives the boat the driver its control id names: player one's or two's controls, or the bot.</summary>
    public void Init(BoatLogic boat, ControlIds controlsId)
    {
        _boat = boat;
        if (controlsId is ControlIds.Player1 or ControlIds.Player2)
        {
            var player = new BoatManipulatorCMD_Player { _inputs = _inputs ?? Handbook.Inputs };
            if (controlsId == ControlIds.Player1) player.SetTouch(_touch ?? Handbook.Touch);
            Use(player, controlsId);
        }
        else
        {
            Use(new BoatManipulatorCMD_Bot_v5(), controlsId);
        }
    }

    /// <summary>
    /// The one way to hand a boat to another driver (a player's controls, a bot, the autopilot,
    /// whatever steers it after the finish): the new source takes over from the next frame and
    /// keeps the boat's control id, so inputs and the HUD still know whose boat it is.
    /// </summary>
    public void SetController(BoatManipulatorCMD source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var boat = _boat ?? Owner.GetComponent<BoatLogic>();
        if (boat == null)
        {
            Log.Error($"BoatManipulator на '{Owner.Name}': нет BoatLogic, водителя некому передать.");
            return;
        }
        _boat = boat;
        Use(source, boat.PlayerControls);
    }

    private void Use(BoatManipulatorCMD source, ControlIds controlsId)
    {
        _cmd = source;
        source.Init(_boat!, controlsId);
        _missingTold = false;
    }

    public void Update_ReadySetGo()
    {
        if (_cmd != null) _cmd.Update_ReadySetGo();
        else TellMissing();
    }

    public void Update_Racing()
    {
        if (_cmd != null) _cmd.Update_Racing();
        else TellMissing();
    }

    public BotSkill? GetBotSkill() => _cmd?.BotSkill;

    public void SetNextWaypoint(object? waypoint) => _cmd?.SetNextWaypoint(waypoint);

    // A boat in a race with nobody at the wheel would just sit there or run on as it was.
    private void TellMissing()
    {
        if (_missingTold) return;
        _missingTold = true;
        Log.Error($"Лодка '{Owner.Name}' в гонке без водителя: BoatManipulator не получил источник команд.");
    }
}
