using System.Globalization;
using WakeDuel.Engine.Logging;
using WakeDuel.Localisation;

namespace WakeDuel.Race.Results;

/// <summary>The results' texts with places ("Player {0}", "{0} #{1}"), filled without letting a translator's typo throw.</summary>
public static class ResultTexts
{
    public static string Format(KoTextes.Textes id, params object[] args) => Format(KoTextes.GetText(id), args);

    public static string Format(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Warn($"The text \"{format}\" does not fit its {args.Length} value(s); shown as it is.");
            return format;
        }
    }

    /// <summary>"Раунд #2": the round word and the number; empty before the first round.</summary>
    public static string RoundTitle(int roundNumber) =>
        roundNumber < 1 ? "" : Format("{0} #{1}", KoTextes.GetText(KoTextes.Textes.Level_End_Round), roundNumber);
}
