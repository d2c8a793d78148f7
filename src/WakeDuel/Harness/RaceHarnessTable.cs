using WakeDuel.Race;
using System.Globalization;
using System.Text;
using WakeDuel.Tables;

namespace WakeDuel.Harness;

/// <summary>
/// Many seeded races per track and pair of bot levels, summed up: wins of each side, the median
/// winning time, standstills. Each race runs on a runtime of its own, so the races of a table
/// run side by side on as many threads as the machine has.
/// </summary>
public static class RaceHarnessTable
{
    public sealed record Row(TracksIds Track, BotLevel Level1, BotLevel Level2, int Races, int Ended, int Wins1, int Wins2, float MedianWinnerTime,
        float MedianLoserMetres, float LongestStandstill, int SecondFinished);

    /// <summary>The pairs on the test track alone.</summary>
    public static (List<Row> Rows, List<RaceReport> Reports) Run(IEnumerable<(BotLevel, BotLevel)> pairs, int seedsPerPair, int firstSeed = 1,
        Func<RaceHarnessSetup, RaceHarnessSetup>? tune = null) =>
        Run([TracksIds.Test], pairs, seedsPerPair, firstSeed, tune);

    /// <summary>
    /// Every pair on every track, <paramref name="seedsPerPair"/> seeds each. The races go out in
    /// parallel; rows and reports come back in the order of tracks, pairs and seeds, whatever
    /// order the races finished in, and a race is the same whichever thread ran it.
    /// </summary>
    public static (List<Row> Rows, List<RaceReport> Reports) Run(IEnumerable<TracksIds> tracks, IEnumerable<(BotLevel, BotLevel)> pairs,
        int seedsPerPair, int firstSeed = 1, Func<RaceHarnessSetup, RaceHarnessSetup>? tune = null, int? threads = null)
    {
        var cells = (from track in tracks from pair in pairs select (Track: track, Pair: pair)).ToList();
        var setups = new List<RaceHarnessSetup>();
        foreach (var (track, (a, b)) in cells)
            for (int i = 0; i < seedsPerPair; i++)
            {
                var setup = new RaceHarnessSetup { Track = track, Seed = firstSeed + i, Level1 = a, Level2 = b };
                setups.Add(tune?.Invoke(setup) ?? setup);
            }
        var reports = new RaceReport[setups.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads ?? Environment.ProcessorCount };
        Parallel.For(0, setups.Count, options, i => reports[i] = RaceHarness.Run(setups[i]));

        var rows = new List<Row>();
        for (int c = 0; c < cells.Count; c++)
        {
            var these = reports.Skip(c * seedsPerPair).Take(seedsPerPair).ToList();
            var (track, (a, b)) = cells[c];
            float median = Median(these.Where(r => r.Ended).Select(r => r.WinnerTime));
            rows.Add(new Row(track, a, b, these.Count, these.Count(r => r.Ended), these.Count(r => r.WinnerSlot == 1), these.Count(r => r.WinnerSlot == 2),
                median, Median(these.Select(r => r.Boats.Max(x => x.MetresLeftAtFirstFinish))), these.Max(r => r.LongestStandstill),
                these.Count(r => r.Boats.All(x => x.Position > 0))));
        }
        return (rows, reports.ToList());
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
        s.AppendLine("| track | boat 1 | boat 2 | races | ended | wins 1 | wins 2 | median winning time | median gap of the loser | longest standstill | loser also through |");
        s.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
            s.AppendLine(string.Create(c, $"| {r.Track} | {r.Level1} | {r.Level2} | {r.Races} | {r.Ended} | {r.Wins1} | {r.Wins2} | {r.MedianWinnerTime:0.0} s | {r.MedianLoserMetres:0} m | {r.LongestStandstill:0.00} s | {r.SecondFinished} |"));
        return s.ToString();
    }
}
