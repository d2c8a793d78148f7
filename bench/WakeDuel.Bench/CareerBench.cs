using System.Diagnostics;
using System.Globalization;
using WakeDuel.Engine.Logging;
using WakeDuel.Tests.Career;

namespace WakeDuel.Bench;

/// <summary>
/// Whole careers, headless: each a new save played by the unattended player from the main menu,
/// through every screen, until the sixth championship is won; then the slot on disk is held
/// against a model of what it should hold, worked out from the balance tables and the races'
/// outcomes. Careers run side by side, one thread each.
/// Options: --careers N (3), --seed S (first seed, 1), --races N (the most a career may take, 4000),
/// --edge E (the player's engine edge, <see cref="Harness.AutopilotDriver.DefaultEdge"/>).
/// Exits 1 when a career did not finish or its save differs from the model.
/// </summary>
public static class CareerBench
{
    public static int Run(string[] args)
    {
        int careers = PhysicsBench.Option(args, "--careers", 3);
        int firstSeed = PhysicsBench.Option(args, "--seed", 1);
        int maxRaces = PhysicsBench.Option(args, "--races", 4000);
        float edge = FloatOption(args, "--edge", Harness.AutopilotDriver.DefaultEdge);
        Log.ToConsole = false;
        Console.WriteLine($"career: {careers} careers from seed {firstSeed}, the player's engine edge {edge:0.00}, at most {maxRaces} races each");
        var results = new Result[careers];
        var threads = Enumerable.Range(0, careers).Select(i => new Thread(() => results[i] = Play(firstSeed + i, edge, maxRaces), 16 << 20)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        bool clean = true;
        foreach (var r in results)
        {
            Console.WriteLine(r.Summary);
            foreach (var line in r.Checks) Console.WriteLine("  " + line);
            clean &= r.Clean;
        }
        Console.WriteLine(clean ? "career: every career finished and every save holds what it should" : "career: FAULTS above");
        return clean ? 0 : 1;
    }

    private sealed record Result(string Summary, List<string> Checks, bool Clean);

    private static Result Play(int seed, float edge, int maxRaces)
    {
        var clock = Stopwatch.StartNew();
        using var sim = new CareerSimulation(seed, edge);
        bool finished;
        try
        {
            finished = sim.PlayUntil(s => s.User.Tournament.Number > Tables.Balance.Career.TournamentCount, maxRaces);
        }
        catch (Exception e)
        {
            return new Result($"seed {seed}: THREW after {sim.Model.Races} races: {e}", [], false);
        }
        double seconds = clock.Elapsed.TotalSeconds;
        var model = sim.Model;
        var differences = sim.CheckSave();
        var checks = new List<string>();
        if (!finished) checks.Add("NOT FINISHED: " + sim.Stopped);
        checks.AddRange(differences.Select(d => "DIFFERS " + d));
        if (checks.Count == 0)
            checks.Add("save holds the model: coins, bolts, experience, nothing pending, racing boat, boats owned and their levels, " +
                       "championship state, cups 1..6, championship races won/lost, career races/wins, credited totals, levels reached, track record");
        string summary = string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}: {model.Races} races ({model.Wins} won, {model.ChampionshipWins} championship races won, {model.ChampionshipLosses} lost) " +
            $"in {seconds:0} s ({sim.Frames} frames); coins {model.Coins}, bolts {model.Bolts}, XP {model.XP} (level {model.Level}), " +
            $"boats {string.Join(", ", model.Boats.Select(b => $"{b.Key} L{b.Value}"))} ({model.Bought} bought, {model.Upgrades} upgrades), " +
            $"racing {model.Racing}, cups {model.Cups.Skip(1).Sum()}");
        return new Result(summary, checks, finished && differences.Count == 0);
    }

    private static float FloatOption(string[] args, string name, float fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : fallback;
    }
}
