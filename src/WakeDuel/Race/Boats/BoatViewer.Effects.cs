using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Helpers;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Race.Boats;

public sealed partial class BoatViewer
{
    /// <summary>Takes the water height and the wake's colour, readies the trails and splashes, and puts the boost streak out.</summary>
    public void InitEffects(float waterY)
    {
        _waterLevelInWorldY = waterY;
        if (ParticleWaterWaves != null)
        {
            _particleWaterWavesMainGradientColor = ParticleWaterWaves.StartColor;
            _particleWaterWavesMainGradientColorAlphaMax = ParticleWaterWaves.StartColor.A;
        }
        if (ParticleWaterSpeed != null) ParticleWaterSpeed.EmissionEnabled = false;
        PrepareTrails();
        PrepareSplashes();
    }

    /// <summary>
    /// The wake's start alpha at speed <paramref name="speed"/>: 0.1 at 3 rising to the wake's own
    /// alpha at 10, and held there, never brighter, however fast the boat goes.
    /// </summary>
    public static float WakeAlpha(float speed, float alphaMax)
    {
        float alpha = MathHelpers.RangeMap(speed, WakeAlphaFromSpeed, WakeAlphaFullSpeed, WakeAlphaLow, alphaMax);
        return Math.Clamp(alpha, MathF.Min(WakeAlphaLow, alphaMax), alphaMax);
    }

    /// <summary>The wake's start alpha now (what its next particles are born with).</summary>
    public float WakeStartAlpha => ParticleWaterWaves?.StartColor.A ?? 0f;

    public void UpdateEffects() => UpdateEffects(Time.FrameDeltaTime);

    private void UpdateEffects(float dt)
    {
        var boat = _boat;
        if (boat == null) return;
        float speed = boat.GetSpeed();
        var state = boat.States?.State;

        if (_inWater != _inWaterLast)
        {
            if (_inWater) OnEnterWater(state);
            else OnLeaveWater();
        }

        bool churning = _inWater && speed > EffectsMinimumSpeed;
        if (ParticleWaterWaves != null)
        {
            ParticleWaterWaves.EmissionEnabled = churning;
            ParticleWaterWaves.StartRotation = BodyYaw();
            ParticleWaterWaves.StartColor = _particleWaterWavesMainGradientColor.WithAlpha(WakeAlpha(speed, _particleWaterWavesMainGradientColorAlphaMax));
        }
        if (ParticleWaterSpray != null) ParticleWaterSpray.EmissionEnabled = churning;
        if (ParticleWaterSprayDets != null) ParticleWaterSprayDets.EmissionEnabled = churning;
        if (ParticleWaterSpeed != null) ParticleWaterSpeed.EmissionEnabled = state == LevelStatesIds.Racing && boat.IsBust() && _inWater;

        if (_inWater) TakeTrail();
        else RetireTrail();

        if (!boat.IsInputJump()) RollWithSteering(boat.Input_Steer, dt);
        SteerWheelRef?.UpdateDo(boat.Input_Steer);

        _inWaterLast = _inWater;
        if (!_inWater) _maxWaterDifWhenOutWater = MathF.Max(_maxWaterDifWhenOutWater, GetWaterDif());
    }

    private void OnEnterWater(LevelStatesIds? state)
    {
        _boat?.DecorationOnWater?.FadeIn(BobbingFadeSpeed);
        if (_maxWaterDifWhenOutWater >= _maxWaterDifForWaterSound)
        {
            _boat?.Sounds?.API_SoundGoInWater();
            WaterImmersionDo();
        }
        _maxWaterDifWhenOutWater = 0f;
        if (state is LevelStatesIds.Racing or LevelStatesIds.RaceEnd) Splash();
    }

    private void OnLeaveWater()
    {
        _boat?.DecorationOnWater?.FadeOut(BobbingFadeSpeed);
        WaterImmersionStop();
    }

    // The hull leans into the turn: steering right dips its right side.
    private void RollWithSteering(float steer, float dt)
    {
        var body = SideSteerBodyTr;
        if (body == null) return;
        var euler = EulerAngles.FromQuaternion(body.LocalRotation);
        var target = EulerAngles.ToQuaternion(new Vector3(euler.X, euler.Y, -steer * _waterHeelingAngle));
        body.LocalRotation = Quaternion.Slerp(body.LocalRotation, target, Math.Clamp(dt * _waterHeelingSpeed, 0f, 1f));
    }

    private float BodyYaw()
    {
        var forward = Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
