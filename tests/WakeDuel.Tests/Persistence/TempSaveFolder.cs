using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;
using WakeDuel.Engine.Timing;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Persistence;

/// <summary>
/// A private, empty persistent folder for one test under the system's temporary folder, handed
/// to the storage explicitly, so no test can touch a real save.
/// </summary>
internal sealed class TempSaveFolder : IDisposable
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "wakeduel-tests-" + Environment.ProcessId);

    static TempSaveFolder()
    {
        // Damaged-file tests log on purpose; keep the test output readable.
        Log.ToConsole = false;
    }

    // Memory-backed where the system has one: for tests that write thousands of slots, whose
    // flushes to disk would take nearly all their time.
    private static readonly string MemoryRoot = Directory.Exists("/dev/shm")
        ? Path.Combine("/dev/shm", "wakeduel-tests-" + Environment.ProcessId) : Root;

    public TempSaveFolder(bool inMemory = false)
    {
        Folder = Path.Combine(inMemory ? MemoryRoot : Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Storage = new LocalSystems(Folder, Folder);
    }

    public string Folder { get; }

    public LocalSystems Storage { get; }

    /// <summary>The clock the managers date damaged copies by.</summary>
    public ManualWallClock Clock { get; } = new(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

    public DataManager NewManager() => new(Storage, Clock);

    /// <summary>Every plain file in the folder with its bytes; temporaries, FIFOs, links and giant files left out.</summary>
    public Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(Folder).Where(f => !Path.GetFileName(f).Contains(AtomicFile.TempMarker, StringComparison.Ordinal))
            .Select(f => (Name: Path.GetFileName(f), File: RegularFile.Read(f, 16 << 20))).Where(f => f.File.IsRead)
            .ToDictionary(f => f.Name, f => f.File.Bytes!);

    /// <summary>The files of <paramref name="before"/> whose bytes are in no file of the folder now.</summary>
    public List<string> Gone(Dictionary<string, byte[]> before)
    {
        var now = Snapshot().Values.ToList();
        return before.Where(b => !now.Exists(n => n.AsSpan().SequenceEqual(b.Value))).Select(b => b.Key).Order(StringComparer.Ordinal).ToList();
    }

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public byte[] Read(string fileName) => File.ReadAllBytes(PathOf(fileName));

    public void Write(string fileName, byte[] bytes) => File.WriteAllBytes(PathOf(fileName), bytes);

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        // Memory is not cleared at the next boot's leisure like the temporary folder: leave nothing there.
        if (MemoryRoot != Root && Folder.StartsWith(MemoryRoot, StringComparison.Ordinal))
        {
            try { Directory.Delete(MemoryRoot); }
            catch (IOException) { }
        }
    }
}
