using System.Globalization;
using System.Text;
using WakeDuel.Tables;
using WakeDuel.Engine.Logging;
using WakeDuel.Harness;

namespace WakeDuel.Tests.Race.Soak;

/// <summary>
/// Many seeded headless races across the ways a bot can race (bot against bot, the autopilot in
/// the player's seat against a bot) and every bot level, each checked for what must never happen:
/// an exception or a logged error, a boat standing still for longer than <see cref="MaxStandstill"/>
/// while the race is on, and a race that ends without a winner, or with a loser that is neither
/// second nor unranked. The benchmark runs a hundred races, the tests ten.
/// </summary>
public static class RaceSoak
{
    public const float MaxStandstill = 5f;

    public sealed record Row(string Mode, BotLevel Level, int Races, float LongestStandstill, int Exceptions, int LogErrors, int BadEnds, double WallSeconds);

    public sealed record Result(List<Row> Rows, List<string> Problems)
    {
        public bool Clean => Problems.Count == 0;
    }

    /// <summary>
    /// Races <paramref name="racesPerCell"/> seeds for each mode and level; seeds start at
    /// <paramref name="firstSeed"/>. Every race has a runtime of its own, so they run side by side.
    /// </summary>
    public static Result Run(int racesPerCell, int firstSeed = 1)
    {
        var cells = new List<(string Mode, BotLevel Level, bool Autopilot)>();
        foreach (bool autopilot in new[] { false, true })
        foreach (var level in Enum.GetValues<BotLevel>())
            cells.Add((autopilot ? "autopilot vs bot" : "bot vs bot", level, autopilot));
        var jobs = cells.SelectMany((c, cell) => Enumerable.Range(0, racesPerCell).Select(r => (Cell: cell, Seed: firstSeed + r))).ToArray();
        var outcomes = new Outcome[jobs.Length];
        Parallel.For(0, jobs.Length, i =>
        {
            var (mode, level, autopilot) = cells[jobs[i].Cell];
            outcomes[i] = RunOne($"{mode} {level} seed {jobs[i].Seed}",
                new RaceHarnessSetup { Seed = jobs[i].Seed, Level1 = level, Level2 = level, PlayersOnAutopilot = autopilot });
        });

        var rows = new List<Row>();
        var problems = new List<string>();
        for (int cell = 0; cell < cells.Count; cell++)
        {
            float longest = 0;
            int exceptions = 0, logErrors = 0, badEnds = 0;
            double wall = 0;
            for (int i = 0; i < jobs.Length; i++)
            {
                if (jobs[i].Cell != cell) continue;
                var o = outcomes[i];
                problems.AddRange(o.Problems);
                if (o.Report == null)
                {
                    exceptions++;
                    continue;
                }
                wall += o.Report.WallSeconds;
                logErrors += o.Errors;
                longest = MathF.Max(longest, o.Report.LongestStandstill);
                if (o.BadEnd) badEnds++;
            }
            rows.Add(new Row(cells[cell].Mode, cells[cell].Level, racesPerCell, longest, exceptions, logErrors, badEnds, wall));
        }
        return new Result(rows, problems);
    }

    private sealed record Outcome(RaceReport? Report, int Errors, bool BadEnd, List<string> Problems);

    private static Outcome RunOne(string name, RaceHarnessSetup setup)
    {
        var problems = new List<string>();
        int errors = 0;
        var lastError = "";
        // The race runs on this thread; races and tests on other threads log their own errors.
        int thread = Environment.CurrentManagedThreadId;
        void Listen(LogLevel level, string message)
        {
            if (level < LogLevel.Error || Environment.CurrentManagedThreadId != thread) return;
            errors++;
            lastError = message;
        }
        Log.AddListener(Listen);
        RaceReport report;
        try
        {
            report = RaceHarness.Run(setup);
        }
        catch (Exception e)
        {
            problems.Add($"{name}: {e.GetType().Name}: {e.Message}");
            return new Outcome(null, 0, false, problems);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        if (errors > 0) problems.Add($"{name}: {errors} logged errors, the last: {lastError}");
        if (report.LongestStandstill > MaxStandstill)
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: a boat stood still for {report.LongestStandstill:0.0} s\n{report}"));
        string? end = EndProblem(report);
        if (end != null) problems.Add($"{name}: {end}\n{report}");
        return new Outcome(report, errors, end != null, problems);
    }

    /// <summary>Null when the race ended as the rules allow: one winner, the other second or unranked.</summary>
    public static string? EndProblem(RaceReport report)
    {
        if (!report.Ended) return "timed out without a finish";
        if (report.Boats.Count != 2) return $"{report.Boats.Count} boats reported";
        var positions = report.Boats.Select(b => b.Position).OrderBy(p => p).ToArray();
        return positions is [0, 1] or [1, 2] ? null : $"positions {string.Join(", ", positions)}";
    }

    public static string Format(IEnumerable<Row> rows)
    {
        var s = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        s.Append(c, $"{"mode",-17} {"level",-7} {"races",5} {"longest standstill",19} {"exceptions",10} {"log errors",10} {"bad ends",8} {"wall s",7}\n");
        foreach (var r in rows)
            s.Append(c, $"{r.Mode,-17} {r.Level,-7} {r.Races,5} {r.LongestStandstill,17:0.00} s {r.Exceptions,10} {r.LogErrors,10} {r.BadEnds,8} {r.WallSeconds,7:0.0}\n");
        return s.ToString();
    }
}
