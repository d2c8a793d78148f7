using WakeDuel.Engine.Logging;
using WakeDuel.Tests.Race.Soak;

namespace WakeDuel.Bench;

/// <summary>
/// A hundred seeded headless races: bot against bot and autopilot against bot, at each of the five
/// bot levels, ten seeds each (--races N per mode and level). Prints the table and every problem;
/// exits 1 when a race threw, logged an error, left a boat stuck over 5 s or ended outside the rules.
/// </summary>
public static class SoakBench
{
    public static int Run(string[] args)
    {
        int perCell = PhysicsBench.Option(args, "--races", 10);
        Log.ToConsole = false;
        var result = RaceSoak.Run(perCell);
        Console.WriteLine($"soak: {result.Rows.Sum(r => r.Races)} races");
        Console.Write(RaceSoak.Format(result.Rows));
        foreach (var p in result.Problems) Console.WriteLine("PROBLEM " + p);
        Console.WriteLine(result.Clean ? "soak: clean" : $"soak: {result.Problems.Count} problems");
        return result.Clean ? 0 : 1;
    }
}
