using WakeDuel.Engine.Input;

namespace WakeDuel.Inputs;

/// <summary>
/// One bound control as the player sees it: a key, a pad button, or a pad's stick or d-pad as a
/// whole. Stored in the preferences as one integer: 0 nothing, the key's number for a key,
/// 1000 + the button for a button, 2001/2002/2003 for the left stick, right stick and d-pad.
/// </summary>
public readonly record struct BoundControl(BoundControlKind Kind, Key Key = Key.None, GamepadButton Button = GamepadButton.South,
    InputControlKind Stick = InputControlKind.LeftStick)
{
    private const int ButtonBase = 1000;
    private const int StickBase = 2000;

    public static readonly BoundControl None = default;

    public bool IsNone => Kind == BoundControlKind.None;

    public static BoundControl OfKey(Key key) => key == Key.None ? None : new(BoundControlKind.Key, Key: key);

    public static BoundControl OfButton(GamepadButton button) => new(BoundControlKind.Button, Button: button);

    /// <summary>The left or right stick or the d-pad; anything else is no two-axis pad control.</summary>
    public static BoundControl OfStick(InputControlKind stick) =>
        stick is InputControlKind.LeftStick or InputControlKind.RightStick or InputControlKind.Dpad ? new(BoundControlKind.Stick, Stick: stick) : None;

    public int Encode() => Kind switch
    {
        BoundControlKind.Key => (int)Key,
        BoundControlKind.Button => ButtonBase + (int)Button,
        BoundControlKind.Stick => StickBase + Stick switch { InputControlKind.LeftStick => 1, InputControlKind.RightStick => 2, _ => 3 },
        _ => 0,
    };

    /// <summary>False for numbers no control has (a damaged or hand-edited preference).</summary>
    public static bool TryDecode(int code, out BoundControl control)
    {
        control = None;
        if (code == 0) return true;
        if (code > 0 && code < ButtonBase)
        {
            if (!Enum.IsDefined((Key)code)) return false;
            control = OfKey((Key)code);
            return true;
        }
        if (code >= ButtonBase && code < StickBase)
        {
            if (!Enum.IsDefined((GamepadButton)(code - ButtonBase))) return false;
            control = OfButton((GamepadButton)(code - ButtonBase));
            return true;
        }
        control = (code - StickBase) switch
        {
            1 => OfStick(InputControlKind.LeftStick),
            2 => OfStick(InputControlKind.RightStick),
            3 => OfStick(InputControlKind.Dpad),
            _ => None,
        };
        return !control.IsNone;
    }

    /// <summary>
    /// Whether two pad controls read the same thing: the same button, the same stick, or a d-pad
    /// button and the d-pad as a whole.
    /// </summary>
    public bool Overlaps(BoundControl other)
    {
        if (IsNone || other.IsNone) return false;
        if (this == other) return true;
        return IsDpadButtonOf(this, other) || IsDpadButtonOf(other, this);
    }

    private static bool IsDpadButtonOf(BoundControl button, BoundControl stick) =>
        button.Kind == BoundControlKind.Button && stick is { Kind: BoundControlKind.Stick, Stick: InputControlKind.Dpad }
        && button.Button is GamepadButton.DpadUp or GamepadButton.DpadDown or GamepadButton.DpadLeft or GamepadButton.DpadRight;

    public override string ToString() => Kind switch
    {
        BoundControlKind.Key => Key.ToString(),
        BoundControlKind.Button => Button.ToString(),
        BoundControlKind.Stick => Stick.ToString(),
        _ => "none",
    };
}
