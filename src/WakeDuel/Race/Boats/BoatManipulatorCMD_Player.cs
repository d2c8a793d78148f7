using WakeDuel.Core;
using WakeDuel.Tables;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Race.Boats;

/// <summary>
/// A player's command source: steering and brake from the keyboard or a gamepad of its player
/// and, for player one, the on-screen touch controls added on top. Steering keys ramp in and out
/// (the response in the controls), a stick steers as far as it is pushed. Throttle is full unless
/// the brake is held, which takes it down by one per second; letting go gives full throttle at once.
/// </summary>
public sealed class BoatManipulatorCMD_Player : BoatManipulatorCMD
{
    internal LevelInputs.PlayerInputs? _cmdPin;
    internal LevelTouch? _levelTouch;
    internal bool _withTouch;
    internal LevelInputs? _inputs;

    public override void OnInit()
    {
        var inputs = _inputs ?? Handbook.Inputs;
        if (inputs == null)
        {
            Log.Error("Нет LevelInputs: лодка игрока без управления.");
            return;
        }
        _cmdPin = ControlsId == ControlIds.Player2 ? inputs.Inputs_Player_2 : inputs.Inputs_Player_1;
    }

    public void SetTouch(LevelTouch? levelTouch)
    {
        _levelTouch = levelTouch;
        _withTouch = levelTouch != null;
    }

    public override void Update_ReadySetGo()
    {
        if (_cmdPin != null)
        {
            // Nothing to be rescued from yet: a press now must not fire at the start signal.
            _cmdPin.Input_Rescue = false;
            Boat.Input_Steer = _cmdPin.SteerFor(DeltaTime);
            if (_cmdPin.Input_Bust)
            {
                _cmdPin.Input_Bust = false;
                Boat.API_BustOnStartTry();
            }
        }
        if (_withTouch && _levelTouch != null)
        {
            Boat.Input_Steer = Math.Clamp(Boat.Input_Steer + _levelTouch.Input_HorizontalMovement, -1f, 1f);
            if (_levelTouch.Input_Bust)
            {
                _levelTouch.Input_Bust = false;
                Boat.API_BustOnStartTry();
            }
        }
    }

    public override void Update_Racing()
    {
        if (_cmdPin != null)
        {
            Boat.Input_Steer = _cmdPin.SteerFor(DeltaTime);
            if (_cmdPin.Input_Breaker) Boat.Input_Accel -= DeltaTime;
            else Boat.Input_Accel = 1f;
            Boat.Input_Accel = Math.Clamp(Boat.Input_Accel, 0f, 1f);
            if (_cmdPin.Input_Rescue)
            {
                _cmdPin.Input_Rescue = false;
                AskRescue();
            }
        }
        if (_withTouch && _levelTouch != null)
            Boat.Input_Steer = Math.Clamp(Boat.Input_Steer + _levelTouch.Input_HorizontalMovement, -1f, 1f);
    }

    public override void SetNextWaypoint(object? waypoint) { }

    private void AskRescue()
    {
        _rescue ??= Boat.GetComponent<Rescue.BoatRescue>();
        if (_rescue != null) _rescue.API_Rescue();
        else Log.Error($"Лодка '{Boat.Name}' без BoatRescue: игрока некому вернуть на трассу.");
    }

    private Rescue.BoatRescue? _rescue;
}
