using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Race.Bots;
using WakeDuel.Tests.Race.Boats;
using WakeDuel.Helpers;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Bots;

public sealed class EarlierBotsTests
{
    // Every rig of these tests draws from this seed.
    private const int Seed = 31;

    // Power factor a bot settles on at progress q on a straight 100 m course, player 1 δ metres ahead.
    private static float Settled<T>(BotLevel level, float q, float delta) where T : BoatManipulatorCMD_BotBase, new()
    {
        var rig = new BotRig(Seed);
        rig.Node(Vector3.Zero);
        rig.Node(new Vector3(0f, 0f, 100f));
        var hero = rig.Rig.AddBoat(position: new Vector3(-5f, 0f, q * 100f + delta));
        var (boat, bot) = rig.Bot<T>(new Vector3(0f, 0f, q * 100f), level: level, player1: hero.Logic);
        rig.Rig.Frame();
        for (int i = 0; i < 300; i++) bot.Cheat_AddSpeed();
        return boat.Logic.SpeedPower / boat.Logic._original_SpeedPower;
    }

    public static TheoryData<string, BotLevel, float, float, float> Factors => new()
    {
        // v1 never changes the power.
        { "v1", BotLevel.Hard, 0.4f, 10f, 1f },
        // v2: every level chases player 1 up to 2, nothing else.
        { "v2", BotLevel.Normal, 0.4f, 10f, 2f },
        { "v2", BotLevel.Easy, 0.2f, 4f, 1.5f },
        { "v2", BotLevel.Hard, 0.95f, -5f, 1f },
        // v3: the same finish factors for every level, the chase only early and when no factor applies.
        { "v3", BotLevel.Normal, 0.2f, 10f, 1.2f },
        { "v3", BotLevel.Easy, 0.75f, 10f, 1.1f },
        { "v3", BotLevel.Normal, 0.5f, 10f, 2f },
        { "v3", BotLevel.Normal, 0.9f, 10f, 1f },
        // v4: its own finish factors, the current chase.
        { "v4", BotLevel.Hard, 0.75f, 0f, 1.14f },
        { "v4", BotLevel.Hard, 0.65f, 0f, 1.1f },
        { "v4", BotLevel.Middle, 0.3f, 10f, 1.6f },
        { "v5", BotLevel.Middle, 0.3f, 10f, 1.14f },
    };

    [Theory]
    [MemberData(nameof(Factors))]
    public void Each_generation_scales_the_engine_power_its_own_way(string generation, BotLevel level, float q, float delta, float factor)
    {
        float settled = generation switch
        {
            "v1" => Settled<BoatManipulatorCMD_Bot_v1>(level, q, delta),
            "v2" => Settled<BoatManipulatorCMD_Bot_v2>(level, q, delta),
            "v3" => Settled<BoatManipulatorCMD_Bot_v3>(level, q, delta),
            "v4" => Settled<BoatManipulatorCMD_Bot_v4>(level, q, delta),
            _ => Settled<BoatManipulatorCMD_Bot_v5>(level, q, delta),
        };
        Assert.InRange(settled, factor * 0.97f, factor * 1.01f);
    }

    [Fact]
    public void The_third_bot_keeps_the_start_weight_it_is_given()
    {
        var rig = new BotRig(Seed);
        rig.Countdown(4.2f);
        var (_, v3) = rig.Bot<BoatManipulatorCMD_Bot_v3>(Vector3.Zero, level: BotLevel.Easy, skill: s => s.StartBusterWeigth = 100);
        var (_, v5) = rig.Bot<BoatManipulatorCMD_Bot_v5>(Vector3.Zero, level: BotLevel.Easy, skill: s => s.StartBusterWeigth = 100);
        Assert.InRange(v3.ReadySetGoBustTimer, 0.34f - 0.12f, 0.34f - 0.05f);
        Assert.InRange(v5.ReadySetGoBustTimer, 0.34f + 0.04f, 0.34f + 0.2f);
    }

    [Fact]
    public void The_second_bot_escapes_left_first_even_toward_a_target_on_the_right()
    {
        var rig = new BotRig(Seed);
        rig.Node(new Vector3(20f, 0f, 60f));
        var wall = rig.Runtime.Scenes.ActiveScene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 9f);
        wall.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(6f, 2f, 1f) });
        var (_, v2) = rig.Bot<BoatManipulatorCMD_Bot_v2>(Vector3.Zero);
        var (_, v5) = rig.Bot<BoatManipulatorCMD_Bot_v5>(Vector3.Zero);
        rig.SetState(Racing);
        rig.Rig.Frame();
        Assert.Equal(1, v2.LastObstacleDir);
        Assert.Equal(2, v5.LastObstacleDir);
    }
}
