using WakeDuel.Engine.Storage;

namespace WakeDuel.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wakeduel-atomic-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string At(string name) => Path.Combine(_folder, name);

    private string[] Names() => Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Atomic_writes_replace_the_whole_file_and_leave_no_temporary_behind()
    {
        string path = Path.Combine(_folder, "sub", "block.bin");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3, 4, 5 });
        AtomicFile.WriteAllBytes(path, new byte[] { 9 });
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, "sub")));
    }

    [Fact]
    public void Overlapping_writes_of_one_file_all_succeed_and_one_of_them_is_left_whole()
    {
        string path = At("block");
        var writes = Enumerable.Range(1, 600).Select(i => Enumerable.Repeat((byte)i, 100 + i).ToArray()).ToArray();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(writes, new ParallelOptions { MaxDegreeOfParallelism = 16 }, bytes =>
        {
            if (!AtomicFile.TryWriteAllBytes(path, bytes, out string? error)) failures.Add(error!);
        });

        Assert.Empty(failures);
        byte[] left = File.ReadAllBytes(path);
        Assert.Contains(writes, w => w.AsSpan().SequenceEqual(left));
        Assert.Equal(["block"], Names());
    }

    [Fact]
    public void A_staged_file_appears_only_on_commit_and_an_abandoned_one_leaves_nothing()
    {
        File.WriteAllBytes(At("kept"), [1]);
        using (var abandoned = AtomicFile.Stage(At("kept"), [2, 2]))
        {
            Assert.True(File.Exists(abandoned.TempPath));
            Assert.Equal([1], File.ReadAllBytes(At("kept")));
        }
        Assert.Equal(["kept"], Names());

        using (var staged = AtomicFile.Stage(At("kept"), [3, 3, 3]))
        {
            staged.Commit();
            Assert.True(staged.IsCommitted);
        }
        Assert.Equal([3, 3, 3], File.ReadAllBytes(At("kept")));
        Assert.Equal(["kept"], Names());
    }

    [Fact]
    public void Stale_temporaries_of_other_processes_go_and_this_process_s_own_stay()
    {
        File.WriteAllBytes(At("block"), [1]);
        using var inFlight = AtomicFile.Stage(At("block"), [2]);
        string[] stale = ["block.tmp999999", "block.tmp999999.4", "block.tmp1"];
        foreach (string name in stale) File.WriteAllBytes(At(name), [0]);
        File.WriteAllBytes(At("other.tmp999999"), [0]);

        Assert.Equal(stale.Length, AtomicFile.RemoveStaleTemps(At("block")));

        Assert.Equal(new[] { "block", Path.GetFileName(inFlight.TempPath), "other.tmp999999" }.Order(StringComparer.Ordinal), Names());
    }
}
