using System.Numerics;
using WakeDuel.Engine.Core;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Race.Boats;

public partial class BoatLogic
{
    private static readonly Quaternion SmallJumpTilt = EulerAngles.ToQuaternion(new Vector3(SmallJumpPitch, 0f, 0f));

    protected override void Update()
    {
        var states = States;
        if (!_inited || states == null) return;
        FrameStep(states, Time.FrameDeltaTime);
    }

    internal void FrameStep(LevelStates states, float dt)
    {
        if (states.InPause)
        {
            Sounds?.UpdatePauseLogic();
            CountDownCrashPause(dt);
            return;
        }

        switch (states.State)
        {
            case LevelStatesIds.ReadySetGo:
                Manipulator?.Update_ReadySetGo();
                break;
            case LevelStatesIds.Racing:
                if (!IsRaceEnd) Manipulator?.Update_Racing();
                else Input_Steer = Input_Accel = 0f;
                break;
        }

        SteerAndJumpAnimation(states.State, dt);
        Viewer?.UpdateDo();
        Sounds?.UpdateDo();

        if (!_nitroCan)
        {
            _nitroTime += dt;
            if (_nitroTime >= _nitroTimeTotal)
            {
                _nitroCan = true;
                _nitroTime = 0f;
            }
        }

        CountDownCrashPause(dt);
        Combos?.UpdateDo();
    }

    private void CountDownCrashPause(float dt) => _collisionSoundPause = MathF.Max(0f, _collisionSoundPause - dt);

    private void SteerAndJumpAnimation(LevelStatesIds state, float dt)
    {
        if (state == LevelStatesIds.Racing)
        {
            if (Body != null)
            {
                var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Input_Steer * SteerPower * dt * Deg2Rad);
                Body.MoveRotation(Quaternion.Normalize(Body.Rotation * yaw));
            }
            _damageRotation = MathF.Max(0f, _damageRotation - _damageRotationBreakSpeed * dt);
            _damageRotationTime = MathF.Max(0f, _damageRotationTime - dt);
        }

        if (_input_jump)
        {
            if (Body != null) Body.MovePosition(Body.Position + new Vector3(0f, dt * _jumpForce, 0f));
            if (_jumpRotation && ModelRef != null)
            {
                if (_jumpRotationSmall)
                {
                    ModelRef.LocalRotation = Quaternion.Slerp(ModelRef.LocalRotation, SmallJumpTilt, _jumpRotationSmallTime / _jumpRotationSmallTimeTotal);
                    _jumpRotationSmallTime += dt * _jumpRotationSmallSpeed;
                    if (_jumpRotationSmallTime >= _jumpRotationSmallTimeTotal) ModelRef.LocalRotation = SmallJumpTilt;
                }
                else if (_jumpRotationSalto)
                {
                    ModelRef.Rotate(Vector3.UnitX, _jumpRotationSaltoSpeed * dt);
                }
                else
                {
                    ModelRef.Rotate(Vector3.UnitY, _jumpRotationSpeed * dt);
                }
            }
            _jumpForce = MathF.Max(0f, _jumpForce - JumpDecreaser * dt);
        }

        if (_jumpRotationBack)
        {
            if (ModelRef != null)
                ModelRef.LocalRotation = Quaternion.Slerp(ModelRef.LocalRotation, Quaternion.Identity, _jumpRotationBackTime / _jumpRotationBackTimeTotal);
            _jumpRotationBackTime += dt;
            if (_jumpRotationBackTime >= _jumpRotationBackTimeTotal)
            {
                if (ModelRef != null) ModelRef.LocalRotation = Quaternion.Identity;
                _jumpRotationBack = false;
            }
        }
    }

    private const float Deg2Rad = MathF.PI / 180f;
}
