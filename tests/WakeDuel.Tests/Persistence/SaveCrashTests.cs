using System.Diagnostics;
using WakeDuel.Persistence;
using WakeDuel.SaveLoopChild;
using Xunit.Abstractions;

namespace WakeDuel.Tests.Persistence;

/// <summary>
/// Kills a process in the middle of its save loop, over and over, and checks that every block
/// on disk is still a whole save: the one before the interrupted save or the interrupted one.
/// </summary>
public class SaveCrashTests(ITestOutputHelper output)
{
    private const int Workers = 8;
    private const int KillsPerWorker = 25;

    private sealed record Kill(int Begin, bool Done, int User, bool Mixed);

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_state_never_a_damaged_one()
    {
        string child = ChildDll();
        var kills = new List<Kill>();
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
            int onDisk = 0;

            for (int k = 0; k < KillsPerWorker; k++)
            {
                var (start, begin, done) = RunAndKill(child, folder.Folder, rnd);
                var data = folder.NewManager();
                bool loaded = false;
                data.LoadGame(0, ok => loaded = ok);
                var (g, u, t, a) = SaveLoopState.Read(data);
                int?[] blocks = [g, u, t, a];

                string? problem = null;
                if (start != onDisk) problem = $"the child started from {start}, but {onDisk} was on disk";
                else if (!loaded) problem = "LoadGame failed";
                else if (blocks.Any(b => b == null)) problem = $"a block is not a whole save: {string.Join(",", blocks)}";
                else if (blocks.Any(b => b != begin && b != begin - 1)) problem = $"blocks {string.Join(",", blocks)} after begin {begin}";
                else if (done && blocks.Any(b => b != begin)) problem = $"save {begin} was done but blocks are {string.Join(",", blocks)}";

                lock (kills)
                {
                    if (problem != null) failures.Add($"worker {worker} kill {k}: {problem}");
                    kills.Add(new Kill(begin, done, u ?? -1, blocks.Distinct().Count() > 1));
                }
                if (problem != null) return;
                onDisk = u!.Value;
            }
            Interlocked.Add(ref leftovers, Directory.GetFiles(folder.Folder, "*.tmp*").Length);
        });

        int fresh = kills.Count(k => k.User == k.Begin);
        int old = kills.Count(k => k.User == k.Begin - 1);
        output.WriteLine($"{kills.Count} kills in {clock.Elapsed.TotalSeconds:F1} s: user block old {old}, new {fresh}, "
            + $"blocks from two saves {kills.Count(k => k.Mixed)}, damaged {failures.Count}, temp files left by kills {leftovers}");
        Assert.Empty(failures);
        Assert.Equal(Workers * KillsPerWorker, kills.Count);
    }

    private static (int Start, int Begin, bool Done) RunAndKill(string childDll, string folder, Random rnd)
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

        // Land anywhere in the loop: sometimes at once, sometimes a few saves later.
        int delay = rnd.Next(0, 25);
        if (delay > 0) Thread.Sleep(delay);
        else Thread.SpinWait(rnd.Next(0, 200_000));
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lines.AddRange(process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        int start = int.Parse(lines[0].Split(' ')[1]);
        Assert.EndsWith("loaded", lines[0]);
        int begin = lines.Where(l => l.StartsWith("begin ", StringComparison.Ordinal)).Select(l => int.Parse(l[6..])).Last();
        bool done = lines.Contains("done " + begin);
        return (start, begin, done);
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
