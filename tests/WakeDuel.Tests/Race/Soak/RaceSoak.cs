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

    /// <summary>Races <paramref name="racesPerCell"/> seeds for each mode and level; seeds start at <paramref name="firstSeed"/>.</summary>
    public static Result Run(int racesPerCell, int firstSeed = 1)
    {
        var rows = new List<Row>();
        var problems = new List<string>();
        int errors = 0;
        var lastError = "";
        // The races run on this thread; other threads (tests alongside) log their own errors.
        int thread = Environment.CurrentManagedThreadId;
        void Listen(LogLevel level, string message)
        {
            if (level < LogLevel.Error || Environment.CurrentManagedThreadId != thread) return;
            errors++;
            lastError = message;
        }
        Log.AddListener(Listen);
        try
        {
            foreach (bool autopilot in new[] { false, true })
            foreach (var level in Enum.GetValues<BotLevel>())
            {
                string mode = autopilot ? "autopilot vs bot" : "bot vs bot";
                float longest = 0;
                int exceptions = 0, logErrors = 0, badEnds = 0;
                double wall = 0;
                for (int r = 0; r < racesPerCell; r++)
                {
                    int seed = firstSeed + r;
                    var setup = new RaceHarnessSetup { Seed = seed, Level1 = level, Level2 = level, PlayersOnAutopilot = autopilot };
                    string name = $"{mode} {level} seed {seed}";
                    int errorsBefore = errors;
                    RaceReport report;
                    try
                    {
                        report = RaceHarness.Run(setup);
                    }
                    catch (Exception e)
                    {
                        exceptions++;
                        problems.Add($"{name}: {e.GetType().Name}: {e.Message}");
                        continue;
                    }
                    wall += report.WallSeconds;
                    if (errors > errorsBefore)
                    {
                        logErrors += errors - errorsBefore;
                        problems.Add($"{name}: {errors - errorsBefore} logged errors, the last: {lastError}");
                    }
                    longest = MathF.Max(longest, report.LongestStandstill);
                    if (report.LongestStandstill > MaxStandstill)
                        problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: a boat stood still for {report.LongestStandstill:0.0} s\n{report}"));
                    string? end = EndProblem(report);
                    if (end != null)
                    {
                        badEnds++;
                        problems.Add($"{name}: {end}\n{report}");
                    }
                }
                rows.Add(new Row(mode, level, racesPerCell, longest, exceptions, logErrors, badEnds, wall));
            }
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        return new Result(rows, problems);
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
