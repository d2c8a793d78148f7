using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Race;
using WakeDuel.Tests.Menu;

namespace WakeDuel.Tests.Race.Start;

/// <summary>On a desktop the on-screen race controls stay away until a touch or a click reaches the race, unless the player chose.</summary>
public sealed class TouchRevealTests : GameFlowTestBase
{
    public static TheoryData<bool?, bool, bool> Choices => new()
    {
        // chosen (null: left to the game), shown at the start, shown after a click in the race
        { null, false, true },
        { false, false, false },
        { true, true, true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_touch_controls_come_with_the_first_press_in_the_race_when_left_to_the_game(bool? chosen, bool atStart, bool afterPress)
    {
        StartInMainMenu();
        WaitForMainMenu();
        if (chosen is bool on) RuZuzi.Options.SetTouch(on);
        PressPlayMode(RaceModes.Single);
        var touch = WaitForCountdown().MachineTouchUI!;
        Assert.Equal(atStart, touch.IsTouchEnabled);

        ClickRaceArea();
        Assert.Equal(afterPress, touch.IsTouchEnabled);
        Assert.Equal(afterPress, touch.CanvasEnabled);

        // Shown once, they stay for the rest of the run: the next race starts with them.
        RuZuzi.GoToLevel(1f);
        var next = WaitForCountdown(notThis: Handbook.Controller).MachineTouchUI!;
        Assert.Equal(afterPress, next.IsTouchEnabled);
    }

    // A click on the water in the middle of the screen, where the race shows no button.
    private void ClickRaceArea()
    {
        var point = new Vector2(Runtime.Display.Width * 0.5f, Runtime.Display.Height * 0.45f);
        var mouse = Runtime.InputDevices.Mouse;
        mouse.SetPosition(point);
        Host.RunFrame();
        mouse.SetButton(0, true);
        Host.RunFrame();
        mouse.SetButton(0, false);
        Host.RunFrames(2);
    }
}
