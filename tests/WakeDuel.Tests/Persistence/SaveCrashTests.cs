using System.Diagnostics;
using System.Globalization;
using WakeDuel.Persistence;
using WakeDuel.SaveLoopChild;
using Xunit.Abstractions;

namespace WakeDuel.Tests.Persistence;

/// <summary>
/// Kills a process in the middle of its save loop, over and over, and checks what the storage
/// promises: every block whole, the career and its statistics from one save, that save one that
/// completed or was in flight, and no block older than the last save that completed before the
/// kill. WAKEDUEL_SAVE_KILLS sets how many kills (1,000 by default).
/// </summary>
public class SaveCrashTests(ITestOutputHelper output)
{
    private const int Workers = 8;

    private sealed record Kill(bool Mixed, bool Older);

    private sealed record ChildRun(int Start, bool Loaded, int Begin, bool Saved, int? LastDone);

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_last_whole_save_or_the_one_in_flight()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("WAKEDUEL_SAVE_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out int k) && k > 0 ? k : 1000;
        string child = ChildDll();
        var seen = new List<Kill>();
        var failures = new List<string>();
        var clock = Stopwatch.StartNew();
        int leftovers = 0;

        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, worker =>
        {
            using var folder = new TempSaveFolder();
            var seed = folder.NewManager();
            SaveLoopState.Fill(seed, 0);
            seed.SaveGame(0, _ => { });
            seed.SaveGameTracksOnly(_ => { });
            var rnd = new Random(7919 * (worker + 1));
            int career = 0, tracks = 0;

            for (int kill = worker; kill < kills; kill += Workers)
            {
                var run = RunAndKill(child, folder.Folder, rnd);
                bool mixedOnDisk = RawNumbers(folder).Distinct().Count() > 1;
                var data = folder.NewManager();
                bool loaded = false;
                data.LoadGame(0, ok => loaded = ok);
                var (g, u, t, a) = SaveLoopState.Read(data);
                int?[] blocks = [g, u, t, a];
                int tracksDone = run.LastDone ?? tracks;

                string? problem = null;
                if (run.Start != career || !run.Loaded) problem = $"the child started from {run.Start} ({(run.Loaded ? "loaded" : "not loaded")}), but {career} was on disk";
                else if (!loaded) problem = "the slot did not load whole";
                else if (blocks.Any(b => b == null)) problem = $"a block is not a whole save: {Show(blocks)}";
                else if (u != a || u != g) problem = $"the career, its statistics and the shared block come from different saves: {Show(blocks)}";
                else if (u != run.Begin && (run.Saved || u != run.Begin - 1)) problem = $"career {u} after begin {run.Begin}{(run.Saved ? " had saved" : "")}";
                else if (t != tracksDone && t != run.Begin) problem = $"track records {t}, but {tracksDone} had been saved and {run.Begin} was in flight";
                else if (data.Notice != null) problem = $"the player was told {data.Notice}";
                else if (Directory.GetFiles(folder.Folder, "*" + BlockStore.DamagedMark + "*").Length > 0) problem = "a block was taken for damaged";

                lock (seen)
                {
                    if (problem != null) failures.Add($"worker {worker} kill {kill}: {problem}");
                    seen.Add(new Kill(mixedOnDisk, u == run.Begin - 1));
                }
                if (problem != null) return;
                career = u!.Value;
                tracks = t!.Value;
            }
            Interlocked.Add(ref leftovers, Directory.GetFiles(folder.Folder, "*" + Engine.Storage.AtomicFile.TempMarker + "*").Length);
        });

        output.WriteLine($"{seen.Count} kills in {clock.Elapsed.TotalSeconds:F1} s: blocks on disk from two saves {seen.Count(s => s.Mixed)}, "
            + $"loaded the save before the one in flight {seen.Count(s => s.Older)}, unreadable or mixed loads {failures.Count}, "
            + $"temporaries left by the last kills {leftovers}");
        Assert.Empty(failures);
        Assert.Equal(kills, seen.Count);
    }

    private static string Show(int?[] blocks) => string.Join(",", blocks.Select(b => b?.ToString(CultureInfo.InvariantCulture) ?? "?"));

    // What each current file holds on its own, before the load chooses: a kill between two renames shows here.
    private static IEnumerable<int> RawNumbers(TempSaveFolder folder)
    {
        foreach (string block in new[] { "QRT_MX_sd_s0_b12", "QRT_MX_sd_s0_b14" })
        {
            if (!folder.Exists(block)) continue;
            var data = new DataManager(new PlayFabSystem());
            var model = data.GetDataModelByBlock(block.EndsWith("12", StringComparison.Ordinal) ? 12 : 14)!;
            var datas = model.ConvertToSaveData(true);
            new PlayFabSystem().LoadDatasFromArray(folder.Read(block), datas, 0);
            model.LoadFromSaveData(datas);
            yield return block.EndsWith("12", StringComparison.Ordinal) ? data.UserState.Coins : data.Analytics.RaceWins;
        }
    }

    private static ChildRun RunAndKill(string childDll, string folder, Random rnd)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(childDll);
        info.ArgumentList.Add(folder);
        using var process = Process.Start(info)!;
        var lines = new List<string>();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            lines.Add(line);
            if (line.StartsWith("begin ", StringComparison.Ordinal)) break;
        }
        if (line == null)
            throw new InvalidOperationException("The save loop ended before saving: " + process.StandardError.ReadToEnd());

        // Land anywhere in the loop: sometimes at once, sometimes a few saves later. Where it
        // lands changes nothing the test expects, so the timing cannot make it flaky.
        int delay = rnd.Next(0, 25);
        if (delay > 0) Thread.Sleep(delay);
        else Thread.SpinWait(rnd.Next(0, 200_000));
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lines.AddRange(process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        string[] start = lines[0].Split(' ');
        int Number(string l) => int.Parse(l[(l.IndexOf(' ') + 1)..], CultureInfo.InvariantCulture);
        int begin = lines.Where(l => l.StartsWith("begin ", StringComparison.Ordinal)).Select(Number).Last();
        var done = lines.Where(l => l.StartsWith("done ", StringComparison.Ordinal)).Select(Number).ToList();
        return new ChildRun(int.Parse(start[1], CultureInfo.InvariantCulture), start[^1] == "loaded", begin,
            lines.Contains("saved " + begin), done.Count > 0 ? done[^1] : null);
    }

    // The child is built beside this project (see the project reference) in the same configuration.
    private static string ChildDll()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        for (var dir = output; dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "WakeDuel.SaveLoopChild", "bin", configuration, framework, "WakeDuel.SaveLoopChild.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("WakeDuel.SaveLoopChild.dll was not built next to the tests.");
    }
}
