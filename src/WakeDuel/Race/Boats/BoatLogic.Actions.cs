using WakeDuel.Core;
using WakeDuel.Tables;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Race.Boats;

public partial class BoatLogic
{
    /// <summary>Starts a boost; one during a boost restarts it with the new values.</summary>
    public void API_BustTry(bool byStart)
    {
        _bustTime = 0f;
        _inBust = true;
        _bustTimer = byStart ? BustTimerByStart : BustTimer;
        _bustSpeedFactor = byStart ? BustSpeedFactorByStart : BustSpeedFactor;
        _isBustWorked = false;
        RaceRecord.AddBoost();
        _ourCamera?.API_FastSpeedStart();
    }

    /// <summary>
    /// The one start-boost attempt of the race, only during the countdown. Pressed before the
    /// window opens it fails for good; inside the window it boosts for the first 1.5 s of racing.
    /// </summary>
    public void API_BustOnStartTry()
    {
        var states = States;
        if (states == null || states.State != LevelStatesIds.ReadySetGo || _isStartBustTried) return;
        _isStartBustTried = true;
        // The touch boost button is player one's: a rival's attempt must not take it away.
        if (_playerControls == ControlIds.Player1) RaceHooks?.HideTouchBust();

        StartBoostInTime = states.ReadySetGoStates.IsTimeToBust;
        if (!states.ReadySetGoStates.IsTimeToBust)
        {
            Buster?.API_BustBad();
            Sounds?.API_SoundBustBad();
            return;
        }

        API_BustTry(true);
        var buster = Buster;
        var placer = BusterPlacer;
        if (buster != null && placer == null) Log.Error($"Лодка '{Name}': у ускорителя нет точки крепления (BusterPlacerTr), он не загорится.");
        else if (buster != null) buster.API_BustGood(placer!);
        if (_isPlayer) RaceHooks?.OnPlayerStartBust(this);
    }

    /// <summary>How the one start-boost attempt went: null before it, true in the window, false too early.</summary>
    public bool? StartBoostInTime { get; private set; }

    /// <summary>Starts a jump; false while one is still in the air.</summary>
    public bool API_Jump(JumpStyles jumpStyle)
    {
        if (_jumpNotCan) return false;
        _jumpForce = JumpForce;
        _input_jump = _jumpNotCan = true;
        _jumpRotation = true;
        _jumpRotationBack = _jumpRotationSmall = _jumpRotationSalto = false;
        _jumpSpeedFactorAdd = JumpSpeedFactorLow;
        switch (jumpStyle)
        {
            case JumpStyles.RotateAroud:
                _jumpSpeedFactorAdd = JumpSpeedFactorBig;
                break;
            case JumpStyles.BackFlip:
                _jumpSpeedFactorAdd = JumpSpeedFactorBig;
                _jumpRotationSalto = true;
                break;
            default:
                _jumpRotationSmall = true;
                _jumpRotationSmallTime = 0f;
                break;
        }
        RaceRecord.AddJump();
        Sounds?.API_SoundJump(false);
        _ourCamera?.API_JumpStart();
        return true;
    }

    public void API_SetAsRaceEnd() => IsRaceEnd = true;

    public void API_SetFinishPosition(int finishPosition, float raceTime)
    {
        FinishPosition = finishPosition;
        RaceFinishTime = raceTime;
        RaceHooks?.API_RaceEndTime(this, raceTime, finishPosition);
    }

    public void API_SetSpeedPowerExtra(float powerExtra) => SpeedPowerExtra = powerExtra;

    public void CHEAT_SpeedFactor(float factor) => SpeedPower = _original_SpeedPower * factor;

    /// <summary>The skill's speed, from which bots rescale <see cref="SpeedPower"/>.</summary>
    public float OriginalSpeedPower => _original_SpeedPower;

    void IContactHandler.OnContactEnter(Contact contact) =>
        OnContactBegin(contact.Collider.Layer, contact.RigidBody?.Owner.Layer, contact.RelativeVelocity.Length());

    /// <summary>
    /// The body started touching another collider. <paramref name="colliderLayer"/> is the other
    /// collider's layer; <paramref name="otherBodyLayer"/> the layer of the object of its rigid
    /// body, null when it has none.
    /// </summary>
    public void OnContactBegin(int colliderLayer, int? otherBodyLayer, float relativeSpeed)
    {
        var states = States;
        if (states == null || states.InPause || states.State == LevelStatesIds.ReadySetGo) return;
        if (colliderLayer == WakeDuel.Core.Conventions.Layers.WaterBottom) Viewer?.SetAsInWaterByCollision();
        if (colliderLayer == WakeDuel.Core.Conventions.Layers.Water || otherBodyLayer == null) return;
        if (otherBodyLayer == WakeDuel.Core.Conventions.Layers.Boat && _collisionSoundPause <= 0f)
        {
            _collisionSoundPause = CrashPause;
            Sounds?.API_SoundCrash(relativeSpeed > CrashBigRelativeSpeed);
        }
    }
}
