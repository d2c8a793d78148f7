using WakeDuel.Engine.Input;

namespace WakeDuel.Inputs;

/// <summary>
/// The switch matrix of a cheap membrane keyboard as we model it. Such a keyboard scans a grid of
/// row and column lines with no diode at the crossings, so three held keys on the corners of a
/// rectangle (two on one row line, two on one column line) make the fourth corner look held too;
/// the controller then blocks one of them. Every maker wires its grid its own way, so the model
/// takes more sharing than any one grid has, never less:
/// <list type="bullet">
/// <item>Shift, Ctrl and Alt, left and right, have lines of their own, as on nearly every keyboard
/// (shortcuts must work): they never take part.</item>
/// <item>Every other key shares one row line with its whole physical row (function keys, digits,
/// Q…, A…, Z…, the space bar's row; the arrows and the number pad on the rows they stand in).</item>
/// <item>Keys share a column line when their centres fall in the same key-wide strip across the
/// rows (1 Q A Z, W S X, …), and the four arrows share one, the line behind the best-known
/// blocked combination of all: Up + Left + Space.</item>
/// <item>A fourth corner counts even where no key stands, as many controllers block on the
/// pattern alone.</item>
/// </list>
/// </summary>
public static class KeyboardMatrix
{
    /// <summary>Column line of the arrow keys, apart from the strips of the main block.</summary>
    public const int ArrowColumn = 100;

    private static readonly Dictionary<Key, (int Row, int Column)> Lines = Build();

    /// <summary>The key's row and column line; false for modifiers and keys off the matrix.</summary>
    public static bool TryGetLines(Key key, out int row, out int column)
    {
        if (Lines.TryGetValue(key, out var lines))
        {
            (row, column) = lines;
            return true;
        }
        row = column = -1;
        return false;
    }

    public static bool IsModifier(Key key) => key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl
        or Key.LeftAlt or Key.RightAlt;

    private static Dictionary<Key, (int, int)> Build()
    {
        var lines = new Dictionary<Key, (int, int)>();
        // Each key by its physical row and the centre of its cap in key widths from the left edge
        // of a full-size board (main block 15 wide, then the arrows and their block, then the pad).
        void Row(int row, params (Key Key, float Centre)[] keys)
        {
            foreach (var (key, centre) in keys) lines[key] = (row, (int)MathF.Floor(centre));
        }

        Row(0, (Key.Escape, 0.5f), (Key.F1, 2.5f), (Key.F2, 3.5f), (Key.F3, 4.5f), (Key.F4, 5.5f), (Key.F5, 7.25f), (Key.F6, 8.25f),
            (Key.F7, 9.25f), (Key.F8, 10.25f), (Key.F9, 11.75f), (Key.F10, 12.75f), (Key.F11, 13.75f), (Key.F12, 14.75f),
            (Key.PrintScreen, 15.75f), (Key.Pause, 17.75f));
        Row(1, (Key.Backquote, 0.5f), (Key.Digit1, 1.5f), (Key.Digit2, 2.5f), (Key.Digit3, 3.5f), (Key.Digit4, 4.5f), (Key.Digit5, 5.5f),
            (Key.Digit6, 6.5f), (Key.Digit7, 7.5f), (Key.Digit8, 8.5f), (Key.Digit9, 9.5f), (Key.Digit0, 10.5f), (Key.Minus, 11.5f),
            (Key.Equals, 12.5f), (Key.Backspace, 14f), (Key.Insert, 15.75f), (Key.Home, 16.75f), (Key.PageUp, 17.75f),
            (Key.NumpadDivide, 20f), (Key.NumpadMultiply, 21f), (Key.NumpadMinus, 22f));
        Row(2, (Key.Tab, 0.75f), (Key.Q, 2f), (Key.W, 3f), (Key.E, 4f), (Key.R, 5f), (Key.T, 6f), (Key.Y, 7f), (Key.U, 8f), (Key.I, 9f),
            (Key.O, 10f), (Key.P, 11f), (Key.LeftBracket, 12f), (Key.RightBracket, 13f), (Key.Backslash, 14.25f),
            (Key.Delete, 15.75f), (Key.End, 16.75f), (Key.PageDown, 17.75f),
            (Key.Numpad7, 19f), (Key.Numpad8, 20f), (Key.Numpad9, 21f), (Key.NumpadPlus, 22f));
        Row(3, (Key.CapsLock, 0.875f), (Key.A, 2.25f), (Key.S, 3.25f), (Key.D, 4.25f), (Key.F, 5.25f), (Key.G, 6.25f), (Key.H, 7.25f),
            (Key.J, 8.25f), (Key.K, 9.25f), (Key.L, 10.25f), (Key.Semicolon, 11.25f), (Key.Quote, 12.25f), (Key.Enter, 13.875f),
            (Key.Numpad4, 19f), (Key.Numpad5, 20f), (Key.Numpad6, 21f));
        Row(4, (Key.Z, 2.75f), (Key.X, 3.75f), (Key.C, 4.75f), (Key.V, 5.75f), (Key.B, 6.75f), (Key.N, 7.75f), (Key.M, 8.75f),
            (Key.Comma, 9.75f), (Key.Period, 10.75f), (Key.Slash, 11.75f),
            (Key.Numpad1, 19f), (Key.Numpad2, 20f), (Key.Numpad3, 21f), (Key.NumpadEnter, 22f));
        Row(5, (Key.Space, 6.875f), (Key.Menu, 12.625f), (Key.Numpad0, 19.5f), (Key.NumpadPeriod, 21f));
        lines[Key.Up] = (4, ArrowColumn);
        lines[Key.Left] = (5, ArrowColumn);
        lines[Key.Down] = (5, ArrowColumn);
        lines[Key.Right] = (5, ArrowColumn);
        return lines;
    }
}
