namespace WakeDuel.Bench;

/// <summary>Runs the benchmark named on the command line ("all" for every one).</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = () => EngineFrameBench.Run(),
        ["ui"] = () => UiFrameBench.Run(),
    };

    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "all";
        if (which == "all")
        {
            foreach (var b in Benches.Values) b();
            return 0;
        }
        if (!Benches.TryGetValue(which, out var bench))
        {
            Console.Error.WriteLine($"Unknown benchmark '{which}'. Known: all, {string.Join(", ", Benches.Keys)}");
            return 2;
        }
        bench();
        return 0;
    }
}
