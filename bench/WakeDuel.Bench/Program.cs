namespace WakeDuel.Bench;

/// <summary>Runs the benchmark named by the first argument ("all" for every one); each benchmark reads the rest.</summary>
public static class Program
{
    private static readonly Dictionary<string, (string About, Func<string[], int> Run)> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = ("an engine frame with 1,000 objects of three components", _ => { EngineFrameBench.Run(); return 0; }),
        ["physics"] = ("step cost and allocation of a race-sized physics world, against bare Jitter2", PhysicsBench.Run),
        ["race"] = ("whole headless bot duels: speed against real time, frame time and allocation", RaceBench.Run),
    };

    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "all";
        if (which == "all")
        {
            foreach (var b in Benchmarks.Values) b.Run(Array.Empty<string>());
            return 0;
        }
        if (Benchmarks.TryGetValue(which, out var bench)) return bench.Run(args[1..]);
        Console.WriteLine("usage: WakeDuel.Bench <benchmark|all> [options]");
        foreach (var (name, (about, _)) in Benchmarks) Console.WriteLine($"  {name,-10} {about}");
        return 2;
    }
}
