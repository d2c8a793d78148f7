using WakeDuel.Inputs;
using System.Numerics;
using WakeDuel.Engine.Input;
using WakeDuel.UI.Navigation;
using WakeDuel.Tests.UI.Navigation;

namespace WakeDuel.Tests.Inputs;

/// <summary>
/// Real key, pad and stick presses through the default "UI" bindings to the menu keys. The panel
/// is a cross: C in the middle with U, D, L and R around it, and R2 beyond R, so a second step
/// to the right would show.
/// </summary>
public sealed class UIInputsTests : IDisposable
{
    private readonly NavFixture _f = new();
    private readonly ScriptedInput _script = new();
    private readonly NavPanel _panel;
    private readonly UIInputs _inputs;
    private readonly List<string> _escapes = new();

    public UIInputsTests()
    {
        _panel = _f.AddPanel("Cross", "C", "U", "D", "L", "R", "R2");
        NavButton B(string n) => _f.Button(_panel, n);
        B("C").NeighborUp = B("U");
        B("C").NeighborDown = B("D");
        B("C").NeighborLeft = B("L");
        B("C").NeighborRight = B("R");
        B("R").NeighborRight = B("R2");
        B("C").IsLogicMomentum = true;
        _panel.BackAction.AddPersistentListener(() => _escapes.Add("esc"));

        var actions = _f.Runtime.InputActions;
        Assert.True(UIInputBindings.EnsureLoaded(actions));
        actions.SwitchMap(UIInputBindings.MapName);
        _f.Runtime.InputFeeder = _script;
        _inputs = _f.Canvas.AddComponent<UIInputs>();
        _inputs.Navigator = _f.Navigator;
        _inputs.Init();
        _inputs.Init(); // twice is harmless
        _f.Init();
        _f.Runtime.InputDevices.GetGamepad(0).SetConnected(true, "Pad");
    }

    public void Dispose() => _f.Dispose();

    private long Next => _f.Runtime.Time.FrameCount + 1;

    private string Highlighted => _panel.ActiveButton!.Name;

    [Theory]
    [InlineData("key", nameof(Key.Right), "R")]
    [InlineData("key", nameof(Key.D), "R")]
    [InlineData("key", nameof(Key.Left), "L")]
    [InlineData("key", nameof(Key.A), "L")]
    [InlineData("key", nameof(Key.Up), "U")]
    [InlineData("key", nameof(Key.W), "U")]
    [InlineData("key", nameof(Key.Down), "D")]
    [InlineData("key", nameof(Key.S), "D")]
    [InlineData("key", nameof(Key.Enter), "press")]
    [InlineData("key", nameof(Key.Space), "press")]
    [InlineData("key", nameof(Key.Escape), "esc")]
    [InlineData("key", nameof(Key.Backspace), "esc")]
    [InlineData("pad", nameof(GamepadButton.DpadRight), "R")]
    [InlineData("pad", nameof(GamepadButton.DpadUp), "U")]
    [InlineData("pad", nameof(GamepadButton.South), "press")]
    [InlineData("pad", nameof(GamepadButton.East), "esc")]
    [InlineData("stick", "-1,0", "L")]
    [InlineData("stick", "0,-1", "D")]
    [InlineData("stick", "0.7,-0.7", "R")]
    public void The_default_bindings_give_one_menu_key_per_press(string device, string control, string expected)
    {
        long at = Next;
        switch (device)
        {
            case "key":
                var key = Enum.Parse<Key>(control);
                _script.KeyDown(at, key).KeyUp(at + 6, key);
                break;
            case "pad":
                var button = Enum.Parse<GamepadButton>(control);
                _script.PadButton(at, 0, button, true).PadButton(at + 6, 0, button, false);
                break;
            default:
                var xy = control.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                _script.LeftStick(at, 0, new Vector2(xy[0], xy[1])).LeftStick(at + 6, 0, Vector2.Zero);
                break;
        }
        _f.Sounds.Clear();
        _f.Frames(10);

        switch (expected)
        {
            case "press":
                Assert.Equal(["C"], _f.Pressed);
                Assert.Equal("C", Highlighted);
                break;
            case "esc":
                Assert.Equal(["esc"], _escapes);
                Assert.Empty(_f.Pressed);
                break;
            default:
                Assert.Equal(expected, Highlighted);
                Assert.Equal(["select"], _f.Sounds);
                break;
        }
    }

    [Fact]
    public void A_stick_wobbling_on_its_way_out_and_back_steps_once_and_a_new_push_steps_again()
    {
        long at = Next;
        float[] path = [0.3f, 0.55f, 0.8f, 0.97f, 0.9f, 0.95f, 0.6f, 0.2f, 0f, 0.9f, 0f];
        for (int i = 0; i < path.Length; i++) _script.LeftStick(at + i, 0, new Vector2(path[i], 0.05f));
        _f.Frames(9);
        Assert.Equal("R", Highlighted);
        _f.Frames(3);
        Assert.Equal("R2", Highlighted);
    }

    [Fact]
    public void A_held_key_steps_once_and_a_second_key_while_held_counts_as_a_new_move_where_horizontal_wins()
    {
        long at = Next;
        _script.KeyDown(at, Key.Right);
        _f.Frames(20);
        Assert.Equal("R", Highlighted);

        _panel.API_SetActiveByIndex(0);
        _script.KeyDown(Next, Key.Up);
        _f.Frames(2);
        // right and up together read as an even diagonal: the horizontal step wins
        Assert.Equal("R", Highlighted);
    }

    [Fact]
    public void Success_esc_and_a_move_in_one_frame_are_handed_on_in_that_order()
    {
        long at = Next;
        _script.KeyDown(at, Key.Enter).KeyDown(at, Key.Escape).KeyDown(at, Key.Right);
        _f.Frames(1);
        Assert.Equal(["C"], _f.Pressed);
        Assert.Equal(["esc"], _escapes);
        Assert.Equal("R", Highlighted);
    }

    [Fact]
    public void Two_move_reports_in_one_frame_give_one_step()
    {
        var move = _f.Runtime.InputActions.FindAction(UIInputBindings.MapName, UIInputBindings.Move)!;
        _inputs.UIMove(new InputActionContext(move, InputActionPhase.Performed, new Vector2(1, 0), null));
        _inputs.UIMove(new InputActionContext(move, InputActionPhase.Performed, new Vector2(0, 0), null));
        _inputs.UIMove(new InputActionContext(move, InputActionPhase.Performed, new Vector2(1, 0), null));
        _f.Frames(2);
        Assert.Equal("R", Highlighted);
    }

    [Theory]
    // an even diagonal is both; the relay asks horizontal first, so it wins the tie
    [InlineData(0.7f, -0.7f, true, true)]
    [InlineData(0.6f, -0.8f, false, true)]
    [InlineData(-1f, 0f, true, false)]
    [InlineData(0f, 0f, false, false)]
    public void A_move_reads_as_horizontal_or_vertical_by_its_larger_part(float x, float y, bool horizontal, bool vertical)
    {
        _inputs.Input_UI_HorizontalMovement = x;
        _inputs.Input_UI_VerticalMovement = y;
        bool hor = _inputs.IsUIMove_Hor(out bool isRight, withReset: false);
        bool ver = _inputs.IsUIMove_Ver(out bool isUp, withReset: true);
        Assert.Equal(horizontal, hor);
        Assert.Equal(vertical, ver);
        if (hor) Assert.Equal(x > 0, isRight);
        if (ver) Assert.Equal(y > 0, isUp);
        Assert.Equal(0f, _inputs.Input_UI_VerticalMovement);
        Assert.Equal(x, _inputs.Input_UI_HorizontalMovement);
    }

    [Fact]
    public void Keys_after_shutdown_reach_nothing()
    {
        _f.Navigator.API_Shutdown();
        long at = Next;
        _script.KeyDown(at, Key.Right).KeyUp(at + 2, Key.Right).KeyDown(at + 3, Key.Enter).KeyDown(at + 3, Key.Escape);
        _f.Sounds.Clear();
        _f.Frames(30);
        Assert.Empty(_f.Pressed);
        Assert.Empty(_escapes);
        Assert.Empty(_f.Sounds);
        Assert.All(_panel.Buttons, b => Assert.False(b.IsActive));
    }
}
