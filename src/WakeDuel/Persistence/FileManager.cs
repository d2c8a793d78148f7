namespace WakeDuel.Persistence;

/// <summary>The one place the game reaches storage through. The back-end is always the local files.</summary>
public static class FileManager
{
    private static FileSystem? _sys;

    public static FileSystem System => GetSystem();

    // Created lazily without a lock: the first use is the main thread at start-up.
    public static FileSystem GetSystem() => _sys ??= new LocalSystems();
}
