using WakeDuel.Inputs;
using WakeDuel.Core;
using WakeDuel.Tables;
using WakeDuel.Engine.Input;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Tests.Core;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Boats;

/// <summary>The boats as the race scene builds them: templates, inputs, physics and the water bottom together.</summary>
public sealed class RaceDrivingTests : GameRootTestBase
{
    [Fact]
    public void In_a_quick_race_the_player_settles_at_the_start_then_drives_and_steers_with_the_keys()
    {
        RaceStatesRecipes.FillQuickRace();
        StartRace();
        var boat = Handbook.BoatsManager!.Boat1!;
        Assert.Equal(ControlIds.Player1, boat.PlayerControls);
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
        Host.RunSeconds(0.6);
        keyboard.SetKey(Key.D, false);
        // The key's steering runs out over the fall time of the response.
        Host.RunSeconds(SteerResponses.FallTime(SteerResponses.Default) + 0.05);

        Assert.True(boat.Transform.Forward.X > 0.3f, $"heading {boat.Transform.Forward}");
        Assert.Equal(0f, boat.Input_Steer);
        Assert.InRange(boat.Transform.Position.Y, start.Y - 0.05f, start.Y + 0.05f);
    }

    [Fact]
    public void In_split_screen_each_player_steers_their_own_boat_from_one_keyboard()
    {
        RaceStatesRecipes.FillSplitScreen();
        StartRace();
        var (one, two) = (Handbook.BoatsManager!.Boat1!, Handbook.BoatsManager.Boat2!);
        Assert.Equal((ControlIds.Player1, ControlIds.Player2), (one.PlayerControls, two.PlayerControls));
        Handbook.States!.API_SetState(Racing);
        Host.RunSeconds(1.0);

        var keyboard = Runtime.InputDevices.Keyboard;
        keyboard.SetKey(Key.A, true);
        keyboard.SetKey(Key.Right, true);
        keyboard.SetKey(Key.Down, true);
        Host.RunSeconds(0.5);

        Assert.True(one.Transform.Forward.X < -0.3f, $"boat 1 heading {one.Transform.Forward}");
        Assert.True(two.Transform.Forward.X > 0.3f, $"boat 2 heading {two.Transform.Forward}");
        Assert.Equal(1f, one.Input_Accel);
        Assert.InRange(two.Input_Accel, 0.45f, 0.55f);
    }
}
