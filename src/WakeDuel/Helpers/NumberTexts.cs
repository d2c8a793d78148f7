using System.Globalization;

namespace WakeDuel.Helpers;

/// <summary>
/// Whole numbers as texts for counters that change during a race ("37", "+5"). The small ones
/// are made once and shared, so a counter ticking up in the middle of a race makes no garbage.
/// </summary>
public static class NumberTexts
{
    public const int Cached = 1024;

    private static readonly string[] Plain = Make("");
    private static readonly string[] Plus = Make("+");

    /// <summary>"37".</summary>
    public static string Of(int value) =>
        value is >= 0 and < Cached ? Plain[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"+5".</summary>
    public static string Signed(int value) =>
        value is >= 0 and < Cached ? Plus[value] : (value >= 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);

    private static string[] Make(string prefix)
    {
        var texts = new string[Cached];
        for (int i = 0; i < Cached; i++) texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
