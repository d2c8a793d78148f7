using System.Diagnostics;
using WakeDuel.Harness;
using WakeDuel.Tables;

namespace WakeDuel.Bench;

/// <summary>
/// The bot duel table of every shipped track (or those named): seeded duels of each pair of bot
/// levels, run side by side, with the wall time the whole table took.
/// Usage: duels [SEEDS=10] [TRACK...]
/// </summary>
public static class DuelTableBench
{
    public static readonly (BotLevel, BotLevel)[] Pairs =
    {
        (BotLevel.Normal, BotLevel.Normal), (BotLevel.Easy, BotLevel.Hard), (BotLevel.Hard, BotLevel.Easy),
        (BotLevel.Normal, BotLevel.Hard), (BotLevel.Easy, BotLevel.Normal),
    };

    public static int Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 10;
        // A hundred and fifty races' summary lines would bury the table.
        Engine.Logging.Log.ToConsole = false;
        var tracks = args.Skip(1).Select(a => Enum.Parse<TracksIds>(a, ignoreCase: true)).ToList();
        if (tracks.Count == 0) tracks = Enum.GetValues<TracksIds>().ToList();
        var clock = Stopwatch.StartNew();
        var (rows, reports) = RaceHarnessTable.Run(tracks, Pairs, seeds);
        Console.WriteLine(RaceHarnessTable.Format(rows));
        Console.WriteLine($"{reports.Count} races on {Environment.ProcessorCount} threads in {clock.Elapsed.TotalSeconds:0.0} s");
        foreach (var r in reports.Where(r => !r.Ended || r.LongestStandstill >= 1f)) Console.WriteLine(r.ToString());
        return 0;
    }
}
