using System.Globalization;
using WakeDuel.Localisation;

namespace WakeDuel.Race.Results;

/// <summary>The results' own composed texts; catalogue texts with places go through <see cref="KoTextes.FormatText"/>.</summary>
public static class ResultTexts
{
    /// <summary>"Раунд #2": the round word and the number; empty before the first round.</summary>
    public static string RoundTitle(int roundNumber) =>
        roundNumber < 1 ? "" : string.Create(CultureInfo.InvariantCulture, $"{KoTextes.GetText(KoTextes.Textes.Level_End_Round)} #{roundNumber}");
}
