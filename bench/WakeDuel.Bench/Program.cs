namespace WakeDuel.Bench;

/// <summary>Picks a benchmark by its first argument ("all" runs each with its defaults); each benchmark reads the rest.</summary>
public static class BenchProgram
{
    private static readonly Dictionary<string, (string About, Func<string[], int> Run)> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = ("one engine frame with 1,000 objects of three components", _ => { EngineFrameBench.Run(); return 0; }),
        ["ui"] = ("the per-frame UI path of a busy screen", _ => { UiFrameBench.Run(); return 0; }),
        ["physics"] = ("step cost and allocation of a race-sized physics world, against bare Jitter2", PhysicsBench.Run),
        ["race"] = ("whole headless bot duels: speed against real time, frame time and allocation", RaceBench.Run),
        ["soak"] = ("a hundred seeded headless races over both bot modes and all levels, checked for faults", SoakBench.Run),
        ["sweep"] = ("random damage to a real save slot: wrong loads, mixed saves, lost files and careers", SaveSweepBench.Run),
        ["reload"] = ("the quick race scene raced again and again headless: the managed heap after each race", ReloadBench.Run),
        ["career"] = ("whole careers played through the screens, from a new save to the sixth cup, each save checked against a model", CareerBench.Run),
        ["steer"] = ("how far the player's boat turns for a tap and a hold of a steering key, per steering response", SteerBench.Run),
        ["duels"] = ("the seeded bot duel table of every shipped track, races side by side", DuelTableBench.Run),
        ["sounds"] = ("the synthesised race sounds: time to make them, their levels, each as a WAV, and a few mixes", SoundBench.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "all")
        {
            foreach (var (_, run) in Benchmarks.Values) run(Array.Empty<string>());
            return 0;
        }
        if (args.Length > 0 && Benchmarks.TryGetValue(args[0], out var bench)) return bench.Run(args[1..]);
        Console.WriteLine("usage: WakeDuel.Bench <benchmark>|all [options]");
        foreach (var (name, (about, _)) in Benchmarks) Console.WriteLine($"  {name,-10} {about}");
        return args.Length == 0 ? 0 : 2;
    }
}
