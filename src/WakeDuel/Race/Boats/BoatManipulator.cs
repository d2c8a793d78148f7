using WakeDuel.Core;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Boats;

/// <summary>Picks the boat's command source from its control id and forwards the boat's per-state steps to it.</summary>
public sealed class BoatManipulator : Component
{
    internal bool _inited;
    internal BoatManipulatorCMD? _cmd;

    /// <summary>Makes the computer driver's source; the boats run straight on at full throttle without one.</summary>
    public static Func<BoatManipulatorCMD>? CreateBotSource { get; set; }

    public BoatManipulatorCMD? Source => _cmd;

    // The race's input components; the registry's unless a harness sets them.
    internal LevelInputs? _inputs;
    internal LevelTouch? _touch;

    public void Init(BoatLogic boat, ControlIds controlsId)
    {
        if (controlsId is ControlIds.Player1 or ControlIds.Player2)
        {
            var player = new BoatManipulatorCMD_Player { _inputs = _inputs ?? Handbook.Inputs };
            if (controlsId == ControlIds.Player1) player.SetTouch(_touch ?? Handbook.Touch);
            _cmd = player;
        }
        else
        {
            _cmd = CreateBotSource?.Invoke() ?? new BoatManipulatorCMD_Straight();
        }
        _cmd.Init(boat, controlsId);
        _inited = true;
    }

    public void Update_ReadySetGo()
    {
        if (_inited) _cmd!.Update_ReadySetGo();
    }

    public void Update_Racing()
    {
        if (_inited) _cmd!.Update_Racing();
    }

    public BotSkill? GetBotSkill() => _cmd?.BotSkill;

    public void SetNextWaypoint(object? waypoint) => _cmd?.SetNextWaypoint(waypoint);
}
