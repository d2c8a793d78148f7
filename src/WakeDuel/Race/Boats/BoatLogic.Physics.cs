using System.Numerics;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Race.Boats;

public partial class BoatLogic
{
    protected override void FixedUpdate()
    {
        var states = States;
        if (!_inited || states == null || states.InPause) return;
        PhysicsStep(states.State, Time.FixedDeltaTime);
    }

    internal void PhysicsStep(LevelStatesIds state, float dt)
    {
        Motion(state, dt);
        Heeling(dt);
        Viewer?.UpdateFixedDo();
    }

    private void Motion(LevelStatesIds state, float dt)
    {
        if (state == LevelStatesIds.ReadySetGo)
        {
            ApplyExtraGravity();
            return;
        }
        if (state != LevelStatesIds.Racing && state != LevelStatesIds.RaceEnd) return;

        float throttle = RangeMap(Input_Accel, 0f, 1f, _breakerPower, 1f);

        float factor = 1f;
        if (_inBust)
        {
            if (!_isBustWorked)
            {
                _isBustWorked = true;
                Sounds?.API_SoundBust();
            }
            _bustTime += dt;
            if (_bustTime >= _bustTimer) EndBust();
            else factor = _bustSpeedFactor;
        }

        if (_input_jump)
        {
            factor += _jumpSpeedFactorAdd;
            _jumpTime += dt;
            if (_jumpTime > _jumpTimeTotal) EndJump();
        }
        else
        {
            ApplyExtraGravity();
        }

        // A new jump is accepted as soon as the last one is over, even in the step that ended it.
        if (_jumpNotCan && !_input_jump) _jumpNotCan = false;

        if (Body == null) return;
        var v = Body.Velocity;
        float speed = throttle * (v.Length() + dt * Acceleration);
        speed = speed < 0f ? 0f : MathF.Min(speed, SpeedPower + SpeedPowerExtra);

        var heading = Vector3.Transform(Vector3.UnitZ, Body.Rotation);
        float target = factor * speed;
        Body.AddVelocityChange(new Vector3(target * heading.X - v.X, -v.Y, target * heading.Z - v.Z));
    }

    /// <summary>Pressed far harder onto the water than the world's gravity would: arcade grip.</summary>
    private void ApplyExtraGravity()
    {
        if (Body == null) return;
        Body.AddForce(Mass * Body.Mass * Body.WorldGravity);
    }

    private void EndBust()
    {
        _inBust = false;
        _bustTime = 0f;
        _isBustWorked = false;
        Buster?.API_Detach();
    }

    private void EndJump()
    {
        _jumpTime = 0f;
        _jumpRotationBackTime = 0f;
        _jumpRotationSmallTime = 0f;
        _input_jump = false;
        _jumpRotationSmall = false;
        _jumpRotation = false;
        _jumpRotationSalto = false;
        _jumpRotationBack = true;
    }

    private void Heeling(float dt)
    {
        var now = ModelHeading();
        float a = SignedAngle(now, _state_heel_lastForward);
        if (MathF.Abs(a) > HeelMinimumAngle)
        {
            if (MathF.Abs(_state_heel_lastAngleLow) > _state_heel_angleTotal)
            {
                InLongHeeling = true;
                StartHeelWave(a);
            }
            else
            {
                _state_heel_lastAngleLow += a;
                InLongHeeling = false;
            }
        }
        else
        {
            InLongHeeling = false;
            _state_heel_lastAngleLow = 0f;
        }
        _state_heel_lastForward = now;

        if (_state_heel_isHeelingGoing)
        {
            _state_heel_isHeelingGoingTimer += dt;
            if (_state_heel_isHeelingGoingTimer >= _state_heel_isHeelingGoingTimeTotal) _state_heel_isHeelingGoing = false;
        }
    }

    private void StartHeelWave(float angle)
    {
        int direction = angle > 0f ? 1 : -1;
        bool inWater = Viewer?.InWater() ?? false;
        if (GetSpeed() > HeelMinimumSpeed && inWater && (!_state_heel_isHeelingGoing || direction != _state_heel_lastHeelAngleDirectionLeft))
        {
            _state_heel_isHeelingGoing = true;
            _state_heel_isHeelingGoingTimer = 0f;
            Sounds?.API_SoundWaveHeel(angle > 0f);
        }
        _state_heel_lastHeelAngleDirectionLeft = direction;
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> on the water plane; positive when the turn from the last heading went right.</summary>
    internal static float SignedAngle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        float angle = MathF.Acos(cos) * 180f / MathF.PI;
        float cross = from.X * to.Y - from.Y * to.X;
        return cross < 0f ? -angle : angle;
    }
}
