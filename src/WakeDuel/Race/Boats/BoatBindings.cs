using WakeDuel.Inputs;
using WakeDuel.Engine.Input;
using static WakeDuel.Engine.Input.InputActionType;
using static WakeDuel.Engine.Input.InputControl;

namespace WakeDuel.Race.Boats;

/// <summary>
/// The default "Boat" bindings as one table. Alone, a player drives with either hand: WASD or the
/// arrows steer, Space or forward boosts, back brakes. In split screen each player keeps to one
/// side of the keyboard with keys chosen so that a cheap keyboard still reports both players'
/// combinations together: player one W A S D with Left Shift or Space (or W) to boost, player two
/// the arrows with Right Ctrl or Enter (or Up). R puts player one's boat back on the course (alone
/// or in split screen), Right Shift player two's, the pad's north button (Y) its player's. Each
/// gamepad slot has actions of its own, so two pads never merge into one value; the pad an event
/// comes from decides the player.
/// </summary>
public static class BoatBindings
{
    public const string Map = GameInputs.MapBoat;

    public const string Move_P1 = "Move_P1", Move_P2 = "Move_P2";
    public const string Break_P1 = "Break_P1", Break_P2 = "Break_P2";
    public const string Bust_P1 = "Bust_P1", Bust_P2 = "Bust_P2";
    public const string Rescue_P1 = "Rescue_P1", Rescue_P2 = "Rescue_P2";
    public const string Debug1 = "Debug1";

    /// <summary>Pauses the race; in the pause the "UI" map's Esc resumes it.</summary>
    public const string Pause = "Pause";

    public static string Move_Pad(int pad) => "Move_Pad" + (pad + 1);
    public static string Break_Pad(int pad) => "Break_Pad" + (pad + 1);
    public static string Bust_Pad(int pad) => "Bust_Pad" + (pad + 1);
    public static string Pause_Pad(int pad) => "Pause_Pad" + (pad + 1);
    public static string Rescue_Pad(int pad) => "Rescue_Pad" + (pad + 1);

    public static readonly IReadOnlyList<InputBinding> SinglePlayer = Build(split: false);

    public static readonly IReadOnlyList<InputBinding> SplitScreen = Build(split: true);

    public static IReadOnlyList<InputBinding> For(bool splitScreen) => splitScreen ? SplitScreen : SinglePlayer;

    private static InputBinding[] Build(bool split)
    {
        var rows = new List<InputBinding>();
        void Row(string action, InputActionType type, InputControl control) => rows.Add(new InputBinding(Map, action, type, control));

        if (split)
        {
            Row(Move_P1, Value2D, Keys(Key.None, Key.None, Key.A, Key.D));
            Row(Bust_P1, Button, OfKey(Key.LeftShift));
            Row(Bust_P1, Button, OfKey(Key.Space));
            Row(Bust_P1, Button, OfKey(Key.W));
            Row(Break_P1, Button, OfKey(Key.S));
            Row(Move_P2, Value2D, Keys(Key.None, Key.None, Key.Left, Key.Right));
            Row(Bust_P2, Button, OfKey(Key.RightControl));
            Row(Bust_P2, Button, OfKey(Key.Enter));
            Row(Bust_P2, Button, OfKey(Key.Up));
            Row(Break_P2, Button, OfKey(Key.Down));
            Row(Rescue_P1, Button, OfKey(Key.R));
            Row(Rescue_P2, Button, OfKey(Key.RightShift));
        }
        else
        {
            Row(Move_P1, Value2D, Keys(Key.None, Key.None, Key.A, Key.D));
            Row(Move_P1, Value2D, Keys(Key.None, Key.None, Key.Left, Key.Right));
            Row(Bust_P1, Button, OfKey(Key.Space));
            Row(Bust_P1, Button, OfKey(Key.W));
            Row(Bust_P1, Button, OfKey(Key.Up));
            Row(Break_P1, Button, OfKey(Key.S));
            Row(Break_P1, Button, OfKey(Key.Down));
            Row(Rescue_P1, Button, OfKey(Key.R));
        }
        Row(Debug1, Button, OfKey(Key.F9));
        Row(Pause, Button, OfKey(Key.Escape));
        Row(Pause, Button, OfKey(Key.P));

        for (int pad = 0; pad < InputDevices.MaxGamepads; pad++)
        {
            Row(Move_Pad(pad), Value2D, LeftStick(pad: pad));
            Row(Move_Pad(pad), Value2D, Dpad(pad));
            Row(Bust_Pad(pad), Button, OfButton(GamepadButton.South, pad));
            Row(Break_Pad(pad), Button, OfButton(GamepadButton.East, pad));
            Row(Break_Pad(pad), Button, OfButton(GamepadButton.LeftTrigger, pad));
            Row(Pause_Pad(pad), Button, OfButton(GamepadButton.Start, pad));
            Row(Rescue_Pad(pad), Button, OfButton(GamepadButton.North, pad));
        }
        return rows.ToArray();
    }
}
