using System.Globalization;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Menu;

/// <summary>The statistics block: the save's lifetime counters, refreshed when the menu starts.</summary>
public sealed class UIMain_Analytics : Component
{
    public Label? RefRaces;
    public Label? RefTournamentRaces;
    public Label? RefStartBoostSuccess;
    public Label? RefCombos;
    public Label? RefKnockedItems;
    public Label? RefCareerTotalXp;
    public Label? RefCareerTotalCoins;
    public Label? RefCareerTotalBolts;

    public void API_Refresh()
    {
        var a = RuZuzi.DataManager.Analytics;
        Set(RefRaces, Pair(a.RaceTotalEnded, a.RaceWins));
        Set(RefStartBoostSuccess, Number(a.StartBoostSuccess));
        Set(RefCombos, string.Create(CultureInfo.InvariantCulture, $"{a.ComboTakedStep1}-{a.ComboTakedStep2}-{a.ComboTakedStep3}"));
        Set(RefTournamentRaces, Pair(a.TournamentRaceWinTotal + a.TournamentRaceLoseTotal, a.TournamentRaceWinTotal));
        Set(RefKnockedItems, Number(a.KnockedItems));
        Set(RefCareerTotalXp, Pair(a.CareerXpTotal, a.CareerXpMax));
        Set(RefCareerTotalCoins, Pair(a.CareerCoinsTotal, a.CareerCoinsMax));
        Set(RefCareerTotalBolts, Pair(a.CareerBoltsTotal, a.CareerBoltsMax));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Pair(int a, int b) => string.Create(CultureInfo.InvariantCulture, $"{a} ({b})");

    private static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
