using WakeDuel.Engine.Input;

namespace WakeDuel.Inputs;

/// <summary>Keys by the names printed on them, the same in every language (Russian boards print them in English too).</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Numpad0 and <= Key.Numpad9 => "Num " + (char)('0' + (key - Key.Numpad0)),
        >= Key.F1 and <= Key.F12 => "F" + (1 + (key - Key.F1)),
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.Tab => "Tab",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        Key.Insert => "Insert",
        Key.Delete => "Delete",
        Key.Home => "Home",
        Key.End => "End",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Quote => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Backquote => "`",
        Key.NumpadEnter => "Num Enter",
        Key.NumpadPlus => "Num +",
        Key.NumpadMinus => "Num -",
        Key.NumpadMultiply => "Num *",
        Key.NumpadDivide => "Num /",
        Key.NumpadPeriod => "Num .",
        Key.CapsLock => "Caps Lock",
        Key.Pause => "Pause",
        Key.PrintScreen => "PrtSc",
        Key.Menu => "Menu",
        Key.Back => "Back",
        _ => "?",
    };
}
