using WakeDuel.Race;
using System.Globalization;
using System.Text;
using WakeDuel.Tables;

namespace WakeDuel.Harness;

/// <summary>Many seeded races per pair of bot levels, summed up: wins of each side, the median winning time, standstills.</summary>
public static class RaceHarnessTable
{
    public sealed record Row(BotLevel Level1, BotLevel Level2, int Races, int Ended, int Wins1, int Wins2, float MedianWinnerTime,
        float MedianLoserMetres, float LongestStandstill, int SecondFinished);

    public static (List<Row> Rows, List<RaceReport> Reports) Run(IEnumerable<(BotLevel, BotLevel)> pairs, int seedsPerPair, int firstSeed = 1,
        Func<RaceHarnessSetup, RaceHarnessSetup>? tune = null)
    {
        var rows = new List<Row>();
        var reports = new List<RaceReport>();
        foreach (var (a, b) in pairs)
        {
            var these = new List<RaceReport>();
            for (int i = 0; i < seedsPerPair; i++)
            {
                var setup = new RaceHarnessSetup { Seed = firstSeed + i, Level1 = a, Level2 = b };
                these.Add(RaceHarness.Run(tune?.Invoke(setup) ?? setup));
            }
            reports.AddRange(these);
            float median = Median(these.Where(r => r.Ended).Select(r => r.WinnerTime));
            rows.Add(new Row(a, b, these.Count, these.Count(r => r.Ended), these.Count(r => r.WinnerSlot == 1), these.Count(r => r.WinnerSlot == 2),
                median, Median(these.Select(r => r.Boats.Max(x => x.MetresLeftAtFirstFinish))), these.Max(r => r.LongestStandstill),
                these.Count(r => r.Boats.All(x => x.Position > 0))));
        }
        return (rows, reports);
    }

    public static float Median(IEnumerable<float> values)
    {
        var v = values.Order().ToList();
        return v.Count == 0 ? 0f : v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2f;
    }

    public static string Format(IEnumerable<Row> rows)
    {
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine("| boat 1 | boat 2 | races | ended | wins 1 | wins 2 | median winning time | median gap of the loser | longest standstill | loser also through |");
        s.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
            s.AppendLine(string.Create(c, $"| {r.Level1} | {r.Level2} | {r.Races} | {r.Ended} | {r.Wins1} | {r.Wins2} | {r.MedianWinnerTime:0.0} s | {r.MedianLoserMetres:0} m | {r.LongestStandstill:0.00} s | {r.SecondFinished} |"));
        return s.ToString();
    }
}
