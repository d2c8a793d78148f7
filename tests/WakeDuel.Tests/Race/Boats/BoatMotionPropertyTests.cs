using CsCheck;
using WakeDuel.Tables;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Boats;

public class BoatMotionPropertyTests
{
    /// <summary>
    /// Whatever the skills and however the throttle is worked, without boosts or jumps the speed
    /// stays between 0 and the cap, and a step never gains more than the acceleration allows.
    /// </summary>
    [Fact]
    public void Throttle_alone_keeps_the_speed_between_zero_and_the_cap()
    {
        var gen = Gen.Select(
            Gen.Float[BoatSkills.BALANCE_ACCEL_MIN, BoatSkills.BALANCE_ACCEL_MAX],
            Gen.Float[BoatSkills.BALANCE_SPEED_MIN, BoatSkills.BALANCE_SPEED_MAX],
            new GenArray<float>(Gen.Frequency((6, Gen.Const(1f)), (1, Gen.Float[0f, 1f])))[100, 400]);
        gen.Sample((accel, cap, throttles) =>
        {
            var rig = new BoatRig();
            var boat = rig.AddBoat(skills: new BoatSkills(1, accel, cap, 100f));
            rig.SetState(LevelStatesIds.Racing);
            float last = 0f;
            foreach (float t in throttles)
            {
                boat.Logic.Input_Accel = t;
                rig.Frame();
                float speed = boat.Speed;
                if (speed < 0f || speed > cap + 1e-3f) return false;
                if (speed > last + accel * BoatRig.Dt + 1e-3f) return false;
                last = speed;
            }
            return true;
        }, iter: 40);
    }
}
