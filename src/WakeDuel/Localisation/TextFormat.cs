using System.Globalization;

namespace WakeDuel.Localisation;

/// <summary>
/// Fills the "{0}" places of a text that may come from a translator's pack. A text is checked
/// before it is formatted, so a typo ("{1}" with one value, "{x}", a lone brace) is told apart
/// without an exception being thrown and caught every frame.
/// </summary>
public static class TextFormat
{
    /// <summary>Wider padding than this is taken for a typo, not a layout.</summary>
    public const int MaxAlignment = 256;

    /// <summary>True when <paramref name="format"/> is a composite format whose places all take one of <paramref name="argCount"/> values.</summary>
    public static bool IsValid(string? format, int argCount)
    {
        if (format == null) return false;
        int i = 0, n = format.Length;
        while (i < n)
        {
            char c = format[i++];
            if (c == '}')
            {
                if (i < n && format[i] == '}') { i++; continue; }
                return false;
            }
            if (c != '{') continue;
            if (i < n && format[i] == '{') { i++; continue; }
            if (!ReadNumber(format, ref i, out int index) || index >= argCount) return false;
            SkipSpaces(format, ref i);
            if (i < n && format[i] == ',')
            {
                i++;
                SkipSpaces(format, ref i);
                if (i < n && format[i] == '-') i++;
                if (!ReadNumber(format, ref i, out int width) || width > MaxAlignment) return false;
                SkipSpaces(format, ref i);
            }
            if (i < n && format[i] == ':')
            {
                i++;
                while (i < n && format[i] != '}')
                {
                    if (format[i] == '{') return false;
                    i++;
                }
            }
            if (i >= n || format[i] != '}') return false;
            i++;
        }
        return true;
    }

    /// <summary>The text with its places filled, or false (and the text as it is) when it is not a usable format.</summary>
    public static bool TryFormat(string format, out string result, params object?[] args)
    {
        result = format;
        if (!IsValid(format, args.Length)) return false;
        try
        {
            result = string.Format(CultureInfo.InvariantCulture, format, args);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static bool ReadNumber(string s, ref int i, out int value)
    {
        value = 0;
        int start = i;
        while (i < s.Length && char.IsAsciiDigit(s[i]))
        {
            if (value > 100_000) return false;
            value = value * 10 + (s[i] - '0');
            i++;
        }
        return i > start;
    }

    private static void SkipSpaces(string s, ref int i)
    {
        while (i < s.Length && s[i] == ' ') i++;
    }
}
