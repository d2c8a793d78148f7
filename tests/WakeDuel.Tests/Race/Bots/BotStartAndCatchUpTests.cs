using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Race.Bots;
using WakeDuel.Helpers;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Bots;

public sealed class BotStartAndCatchUpTests
{
    // The rigs of these tests draw from this seed (the n-th of a series from the n-th after it).
    private const int Seed = 777;

    /// <summary>Presses of 40 bots of one level: how many were good, and the countdown values at which they pressed.</summary>
    private static (int Good, List<float> PressedAt) Starts(BotLevel level, int? weight = null, int races = 40)
    {
        int good = 0;
        var pressedAt = new List<float>();
        for (int i = 0; i < races; i++)
        {
            var rig = new BotRig(Seed + i);
            rig.Countdown(4.2f);
            var (boat, bot) = rig.Bot<BoatManipulatorCMD_Bot_v5>(Vector3.Zero, level: level,
                skill: s => { if (weight != null) s.StartBusterWeigth = weight.Value; });
            rig.SetState(ReadySetGo);
            while (!bot.ReadySetGoBustTried && rig.Rig.States.ReadySetGoStates.TimeToRaceRemain > 0f) rig.CountdownFrame();
            Assert.True(bot.ReadySetGoBustTried);
            pressedAt.Add(rig.Rig.States.ReadySetGoStates.TimeToRaceRemain);
            if (boat.Logic.IsBust()) good++;
        }
        return (good, pressedAt);
    }

    [Fact]
    public void An_easy_bot_always_presses_0_04_to_0_2_s_before_the_window_and_fails()
    {
        var (good, at) = Starts(BotLevel.Easy);
        Assert.Equal(0, good);
        // One frame of 0.02 s late at most.
        Assert.All(at, t => Assert.InRange(t, 0.34f + 0.04f - 0.02f, 0.34f + 0.2f + 1e-4f));
    }

    [Fact]
    public void A_hard_bot_mostly_presses_inside_the_window_a_normal_one_about_half_the_time()
    {
        var (hard, hardAt) = Starts(BotLevel.Hard, races: 60);
        var (normal, _) = Starts(BotLevel.Normal, races: 60);
        Assert.InRange(hard, 48, 60);
        Assert.InRange(normal, 18, 42);
        Assert.All(hardAt, t => Assert.InRange(t, 0.34f - 0.12f - 0.02f, 0.34f + 0.2f + 1e-4f));
    }

    [Theory]
    [InlineData(BotLevel.Middle, 100, 40)]
    [InlineData(BotLevel.Epic, 0, 0)]
    public void Middle_and_epic_bots_keep_the_weight_they_are_given(BotLevel level, int weight, int expectedGood)
    {
        var (good, at) = Starts(level, weight);
        Assert.Equal(expectedGood, good);
        if (weight == 100) Assert.All(at, t => Assert.InRange(t, 0.34f - 0.12f - 0.02f, 0.34f - 0.05f + 1e-4f));
    }

    [Fact]
    public void Earlier_bots_without_a_start_boost_never_press()
    {
        var rig = new BotRig(Seed);
        rig.Countdown(4.2f);
        var (boat, bot) = rig.Bot<BoatManipulatorCMD_Bot_v2>(Vector3.Zero, level: BotLevel.Hard);
        rig.SetState(ReadySetGo);
        while (rig.Rig.States.ReadySetGoStates.TimeToRaceRemain > 0f) rig.CountdownFrame();
        Assert.False(boat.Logic._isStartBustTried);
        Assert.False(bot.ReadySetGoBustTried);
    }

    // A straight course of 100 m: progress q is the boat's Z / 100; player 1 is δ metres ahead.
    private static (float Power, float Original) CatchUp(BotLevel level, float q, float delta, int frames = 200)
    {
        var rig = new BotRig(Seed);
        rig.Node(Vector3.Zero);
        rig.Node(new Vector3(0f, 0f, 100f));
        var hero = rig.Rig.AddBoat(position: new Vector3(-5f, 0f, q * 100f + delta));
        var (boat, bot) = rig.Bot<BoatManipulatorCMD_Bot_v5>(new Vector3(0f, 0f, q * 100f), level: level, player1: hero.Logic);
        for (int i = 0; i < frames; i++) bot.Cheat_AddSpeed();
        rig.Rig.Frame();
        for (int i = 0; i < frames; i++) bot.Cheat_AddSpeed();
        return (boat.Logic.SpeedPower, boat.Logic._original_SpeedPower);
    }

    [Theory]
    // level, q, δ (player 1 ahead), expected power factor after the smoothing has settled
    [InlineData(BotLevel.Normal, 0.2f, 10f, 1f)]
    [InlineData(BotLevel.Normal, 0.5f, -20f, 1f)]
    [InlineData(BotLevel.Hard, 0.5f, 0f, 1.1f)]
    [InlineData(BotLevel.Hard, 0.2f, 10f, 1.2f)]
    [InlineData(BotLevel.Hard, 0.4f, 10f, 1.6f)]
    [InlineData(BotLevel.Hard, 0.95f, 10f, 1f)]
    [InlineData(BotLevel.Middle, 0.3f, 10f, 1.14f)]
    [InlineData(BotLevel.Epic, 0.75f, 4f, 1.14f)]
    [InlineData(BotLevel.Easy, 0.5f, -5f, 0.8f)]
    [InlineData(BotLevel.Easy, 0.8f, -5f, 0.72f)]
    [InlineData(BotLevel.Easy, 0.8f, 20f, 0.9f)]
    [InlineData(BotLevel.Easy, 0.2f, 20f, 1f)]
    public void The_engine_power_follows_the_level_the_progress_and_the_gap_to_player_1(BotLevel level, float q, float delta, float factor)
    {
        var (power, original) = CatchUp(level, q, delta);
        // The smoothed factor settles within one frame's step of its target.
        Assert.InRange(power / original, factor - 0.041f * (factor > 1f ? 1.2f : 1f), factor + 0.011f * 1.2f);
    }

    [Fact]
    public void The_catch_up_factor_climbs_slowly_and_drops_fast()
    {
        var rig = new BotRig(Seed);
        rig.Node(Vector3.Zero);
        rig.Node(new Vector3(0f, 0f, 100f));
        var hero = rig.Rig.AddBoat(position: new Vector3(-5f, 0f, 50f));
        var (boat, bot) = rig.Bot<BoatManipulatorCMD_Bot_v5>(new Vector3(0f, 0f, 40f), level: BotLevel.Hard, player1: hero.Logic);
        rig.Rig.Frame();
        for (int i = 0; i < 50; i++) bot.Cheat_AddSpeed();
        // 50 frames of 0.02 s at 0.5 per second.
        Assert.Equal(1.5f, bot.CheatSpeedFactor, 3);
        hero.Body.MovePosition(new Vector3(-5f, 0f, 0f));
        for (int i = 0; i < 10; i++) bot.Cheat_AddSpeed();
        Assert.Equal(1.1f, bot.CheatSpeedFactor, 3);
    }
}
