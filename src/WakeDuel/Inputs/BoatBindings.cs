using WakeDuel.Engine.Input;
using static WakeDuel.Engine.Input.InputActionType;
using static WakeDuel.Engine.Input.InputControl;

namespace WakeDuel.Inputs;

/// <summary>
/// The "Boat" action map built from the players' bindings. In split screen each player drives
/// with their own keys; alone, player one drives with both players' keys, so either hand works.
/// Each gamepad slot has actions of its own, so two pads never merge into one value; the pad an
/// event comes from decides the player. Esc always pauses and F9 is the debug key.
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

    /// <summary>The shipped bindings alone.</summary>
    public static readonly IReadOnlyList<InputBinding> SinglePlayer = Build(ControlSettings.Defaults(), splitScreen: false);

    /// <summary>The shipped bindings for two players.</summary>
    public static readonly IReadOnlyList<InputBinding> SplitScreen = Build(ControlSettings.Defaults(), splitScreen: true);

    public static IReadOnlyList<InputBinding> For(bool splitScreen) => splitScreen ? SplitScreen : SinglePlayer;

    public static IReadOnlyList<InputBinding> Build(ControlSettings settings, bool splitScreen)
    {
        var rows = new List<InputBinding>();
        void Row(string action, InputActionType type, InputControl control) => rows.Add(new InputBinding(Map, action, type, control));

        void Player(ControlProfile profile, string move, string bust, string brake, string rescue)
        {
            for (int slot = 0; slot < ControlSettings.Slots; slot++)
            {
                var left = settings.Get(profile, ControlAction.SteerLeft, slot);
                var right = settings.Get(profile, ControlAction.SteerRight, slot);
                // Left and right of one place make one composite, so holding both reads as centre.
                if (!left.IsNone || !right.IsNone) Row(move, Value2D, Keys(Key.None, Key.None, left.Key, right.Key));
            }
            foreach (var key in settings.Keys(profile, ControlAction.Boost)) Row(bust, Button, OfKey(key));
            foreach (var key in settings.Keys(profile, ControlAction.Brake)) Row(brake, Button, OfKey(key));
            foreach (var key in settings.Keys(profile, ControlAction.Pause)) Row(Pause, Button, OfKey(key));
            foreach (var key in settings.Keys(profile, ControlAction.Rescue)) Row(rescue, Button, OfKey(key));
        }

        Player(ControlProfile.Player1, Move_P1, Bust_P1, Break_P1, Rescue_P1);
        if (splitScreen) Player(ControlProfile.Player2, Move_P2, Bust_P2, Break_P2, Rescue_P2);
        else Player(ControlProfile.Player2, Move_P1, Bust_P1, Break_P1, Rescue_P1);
        Row(Debug1, Button, OfKey(ControlDefaults.DebugKey));
        foreach (var key in ControlDefaults.FixedPauseKeys) Row(Pause, Button, OfKey(key));

        for (int pad = 0; pad < InputDevices.MaxGamepads; pad++)
        {
            var profile = ControlCatalogue.ForPad(pad);
            foreach (var c in settings.Bound(profile, ControlAction.Steer)) Row(Move_Pad(pad), Value2D, StickControl(c, pad, DefaultDeadzone));
            foreach (var c in settings.Bound(profile, ControlAction.Boost)) Row(Bust_Pad(pad), Button, OfButton(c.Button, pad));
            foreach (var c in settings.Bound(profile, ControlAction.Brake)) Row(Break_Pad(pad), Button, OfButton(c.Button, pad));
            foreach (var c in settings.Bound(profile, ControlAction.Pause)) Row(Pause_Pad(pad), Button, OfButton(c.Button, pad));
            foreach (var c in settings.Bound(profile, ControlAction.Rescue)) Row(Rescue_Pad(pad), Button, OfButton(c.Button, pad));
        }
        return rows;
    }

    /// <summary>The engine's control for a bound stick or d-pad of one pad slot.</summary>
    public static InputControl StickControl(BoundControl control, int pad, float deadzone) => control.Stick switch
    {
        InputControlKind.RightStick => RightStick(deadzone, pad),
        InputControlKind.Dpad => Dpad(pad),
        _ => LeftStick(deadzone, pad),
    };
}
