using WakeDuel.Engine.Logging;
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

    public TempSaveFolder()
    {
        Folder = Path.Combine(Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Storage = new LocalSystems(Folder, Folder);
    }

    public string Folder { get; }

    public LocalSystems Storage { get; }

    public DataManager NewManager() => new(Storage);

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public byte[] Read(string fileName) => File.ReadAllBytes(PathOf(fileName));

    public void Write(string fileName, byte[] bytes) => File.WriteAllBytes(PathOf(fileName), bytes);

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
