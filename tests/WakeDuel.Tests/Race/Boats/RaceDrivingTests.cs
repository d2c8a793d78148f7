using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Tests.Core;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Boats;

/// <summary>The boats as the race scene builds them: templates, inputs, physics and the water bottom together.</summary>
[Collection("GameRoot")]
public sealed class RaceDrivingTests : GameRootTestBase
{
    [Fact]
    public void In_a_quick_race_the_player_settles_at_the_start_then_drives_and_steers_with_the_keys()
    {
        RaceStatesRecipes.FillQuickRace();
        StartRace();
        var boat = Handbook.BoatsManager!.Boat1!;
        Assert.Equal(BoatLogic.ControlIds.Player1, boat.PlayerControls);
        var start = boat.Transform.Position;
        Host.RunSeconds(1.0);
        Assert.InRange(boat.Transform.Position.Y, start.Y - 0.05f, start.Y + 0.05f);
        Assert.InRange(boat.GetSpeed(), 0f, 0.5f);

        Handbook.States!.API_SetState(Racing);
        Host.RunSeconds(3.0);
        float cap = boat.SpeedPower;
        Assert.InRange(boat.GetSpeed(), cap - 0.3f, cap + 0.3f);
        Assert.True(boat.Transform.Position.Z > start.Z + 20f);

        var keyboard = Runtime.InputDevices.Keyboard;
        keyboard.SetKey(Key.D, true);
        Host.RunSeconds(0.5);
        keyboard.SetKey(Key.D, false);
        Host.RunFrame();

        Assert.True(boat.Transform.Forward.X > 0.3f, $"heading {boat.Transform.Forward}");
        Assert.Equal(0f, boat.Input_Steer);
        Assert.InRange(boat.Transform.Position.Y, start.Y - 0.05f, start.Y + 0.05f);
    }
}
