using WakeDuel.Core;
using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Boats;

public class BoatMotionTests
{
    private const float Dt = BoatRig.Dt;

    [Theory]
    [InlineData(4f, 13.4f)]
    [InlineData(52f, 16.7f)]
    [InlineData(100f, 20f)]
    public void Full_throttle_from_rest_gains_acceleration_per_step_up_to_the_cap(float acceleration, float cap)
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(skills: new BoatSkills(1, acceleration, cap, 100f));
        rig.SetState(LevelStatesIds.Racing);

        float expected = 0f;
        for (int step = 0; step < 400; step++)
        {
            rig.Frame();
            expected = MathF.Min(expected + acceleration * Dt, cap);
            Assert.Equal(expected, boat.Speed, 3);
        }
        Assert.Equal(cap, boat.Speed, 3);
        Assert.Equal(0f, boat.Body.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(4f, 0.8f)]
    [InlineData(100f, 0.5f)]
    [InlineData(52f, 0.65f)]
    public void Zero_throttle_multiplies_the_speed_by_the_acceleration_breaker(float acceleration, float breaker)
    {
        Assert.Equal(breaker, BoatLogic.BreakerPowerFor(acceleration), 5);

        var rig = new BoatRig();
        var boat = rig.AddBoat(skills: new BoatSkills(1, acceleration, 20f, 100f));
        rig.SetState(LevelStatesIds.Racing);
        boat.Body.Velocity = new Vector3(0f, 0f, 10f);
        boat.Logic.Input_Accel = 0f;

        rig.Frame();

        Assert.Equal(breaker * (10f + Dt * acceleration), boat.Speed, 3);
    }

    [Fact]
    public void A_boat_set_up_without_skills_says_so_and_races_on_the_weakest_ones()
    {
        var errors = new List<string>();
        Action<WakeDuel.Engine.Logging.LogLevel, string> listen = (level, m) => { if (level == WakeDuel.Engine.Logging.LogLevel.Error) errors.Add(m); };
        var rig = new BoatRig();
        var boat = rig.AddBoat();
        WakeDuel.Engine.Logging.Log.AddListener(listen);
        try
        {
            boat.Logic.SetSkills(null);
        }
        finally
        {
            WakeDuel.Engine.Logging.Log.RemoveListener(listen);
        }

        Assert.Contains(errors, e => e.Contains("BoatSkills", StringComparison.Ordinal));
        Assert.Equal((BoatSkills.BALANCE_SPEED_MIN, 0.8f), (boat.Logic.SpeedPower, boat.Logic._breakerPower));
    }

    [Fact]
    public void Before_the_race_the_boat_only_feels_the_extra_gravity()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(position: new Vector3(0f, 5f, 0f));
        boat.Body.Mass = 2f;
        rig.SetState(LevelStatesIds.ReadySetGo);

        rig.Frame();

        // 160 times the world's gravity on top of the world's own.
        Assert.Equal(new Vector3(0f, -9.81f * 160f * 2f, 0f), boat.Body.LastForce);
        Assert.Equal(0f, boat.Body.Velocity.X + boat.Body.Velocity.Z, 5);

        rig.SetState(LevelStatesIds.ScenePreparing);
        rig.Frame();
        Assert.Equal(Vector3.Zero, boat.Body.LastForce);
    }

    [Theory]
    [InlineData(true, 2.0f, 1.5f)]
    [InlineData(false, 1.4f, 0.8f)]
    public void A_boost_multiplies_the_capped_speed_for_its_duration(bool byStart, float factor, float duration)
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(skills: new BoatSkills(1, 100f, 15f, 100f));
        rig.SetState(LevelStatesIds.Racing);
        rig.Frames(200);
        Assert.Equal(15f, boat.Speed, 3);

        boat.Logic.API_BustTry(byStart);
        int boosted = 0;
        for (int i = 0; i < 200; i++)
        {
            rig.Frame();
            if (MathF.Abs(boat.Speed - factor * 15f) < 1e-3f) boosted++;
            else Assert.Equal(15f, boat.Speed, 3);
        }

        // The boost's last step may fall either side of the float sum reaching the duration.
        Assert.InRange(boosted * Dt, duration - Dt - 1e-4f, duration + 1e-4f);
        Assert.False(boat.Logic.IsBust());
        Assert.Equal(new[] { "bust" }, boat.Sounds.Played);
        Assert.Equal(new[] { "detach" }, boat.Viewer.BoosterEvents);
    }

    [Fact]
    public void A_boost_from_rest_compounds_to_the_cap_within_a_few_steps()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(skills: new BoatSkills(1, 4f, 20f, 100f));
        rig.SetState(LevelStatesIds.Racing);
        boat.Body.Velocity = new Vector3(0f, 0f, 1f);
        boat.Logic.API_BustTry(true);

        rig.Frames(8);

        Assert.Equal(40f, boat.Speed, 3);
    }

    [Fact]
    public void Steering_turns_the_body_by_the_steer_power_while_racing_only()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(skills: new BoatSkills(1, 50f, 16f, 90f));
        boat.Logic.Input_Steer = 1f;
        rig.SetState(LevelStatesIds.ReadySetGo);
        rig.Frames(50);
        Assert.Equal(Vector3.UnitZ, boat.Heading);

        rig.SetState(LevelStatesIds.Racing);
        rig.Frames(50);

        // A full second of full right steer at 90°/s: the bow points along +X.
        Assert.Equal(1f, boat.Heading.X, 3);
        Assert.True(boat.Body.Velocity.X > 0f);
    }

    [Fact]
    public void After_the_first_finish_both_boats_run_straight_on_their_last_throttle()
    {
        var rig = new BoatRig();
        var first = rig.AddBoat(ControlIds.Player1, withSource: true);
        var second = rig.AddBoat(ControlIds.Player2, withSource: true, position: new Vector3(5f, 0f, 0f));
        rig.SetState(LevelStatesIds.Racing);
        rig.Inputs.Inputs_Player_1.Input_HorizontalMovement = 1f;
        rig.Inputs.Inputs_Player_2.Input_HorizontalMovement = -1f;
        rig.Inputs.Inputs_Player_2.Input_Breaker = true;
        rig.Frames(10);
        float secondThrottle = second.Logic.Input_Accel;
        Assert.InRange(secondThrottle, 0.79f, 0.81f);

        first.Logic.API_SetAsRaceEnd();
        rig.SetState(LevelStatesIds.RaceEnd);
        var headings = (first.Heading, second.Heading);
        rig.Frames(100);

        Assert.Equal(headings, (first.Heading, second.Heading));
        Assert.Equal(secondThrottle, second.Logic.Input_Accel);
        Assert.Equal(1f, first.Logic.Input_Accel);
        Assert.True(first.Speed > 10f && second.Speed > 10f);
    }

    [Fact]
    public void A_finished_boat_in_a_running_race_lets_go_of_its_inputs()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(ControlIds.Player1, withSource: true);
        rig.SetState(LevelStatesIds.Racing);
        rig.Inputs.Inputs_Player_1.Input_HorizontalMovement = 1f;
        rig.Frames(20);
        float speed = boat.Speed;

        boat.Logic.API_SetAsRaceEnd();
        rig.Frames(2);

        Assert.Equal((0f, 0f), (boat.Logic.Input_Steer, boat.Logic.Input_Accel));
        Assert.True(boat.Speed < speed);
    }

    [Fact]
    public void The_pause_freezes_both_steps()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat();
        rig.SetState(LevelStatesIds.Racing);
        boat.Logic.Input_Steer = 1f;
        rig.Frames(5);
        var (speed, heading) = (boat.Speed, boat.Heading);

        rig.States.InPause = true;
        rig.Frames(20);

        Assert.Equal(heading, boat.Heading);
        Assert.Equal(speed, boat.Speed, 3);
        Assert.Equal(Vector3.Zero, boat.Body.LastForce);
    }
}
