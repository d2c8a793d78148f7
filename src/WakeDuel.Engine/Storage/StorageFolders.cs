namespace WakeDuel.Engine.Storage;

/// <summary>
/// Where one running game keeps its settings and its saves, and its preferences opened from
/// there. The executable hands a runtime the player's folders; a runtime made without any (a
/// test, a benchmark, a tool) gets a private folder of its own under the system's temporary
/// folder, made only when something is written and removed when the runtime is disposed, so it
/// can never reach a player's settings or saves.
/// </summary>
public sealed class StorageFolders : IDisposable
{
    private readonly string? _privateRoot;
    private Preferences? _preferences;

    public StorageFolders(string configFolder, string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(configFolder);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ConfigFolder = configFolder;
        DataFolder = dataFolder;
    }

    private StorageFolders(string privateRoot)
        : this(Path.Combine(privateRoot, "config"), Path.Combine(privateRoot, "data")) => _privateRoot = privateRoot;

    /// <summary>The player's folders as the environment names them (<see cref="StoragePaths"/>).</summary>
    public static StorageFolders FromEnvironment() => new(StoragePaths.ConfigFolder, StoragePaths.DataFolder);

    /// <summary>A fresh pair of folders that belong to nobody else; gone again on <see cref="Dispose"/>.</summary>
    public static StorageFolders Private() =>
        new(Path.Combine(Path.GetTempPath(), "wakeduel-run-" + Guid.NewGuid().ToString("N")));

    /// <summary>Folder of the preferences file.</summary>
    public string ConfigFolder { get; }

    /// <summary>The persistent data folder: saves, screenshots.</summary>
    public string DataFolder { get; }

    /// <summary>True for the throw-away folders of <see cref="Private"/>.</summary>
    public bool IsPrivate => _privateRoot != null;

    /// <summary>This game's preferences, read from the config folder on first use.</summary>
    public Preferences Preferences => _preferences ??= new Preferences(Path.Combine(ConfigFolder, Preferences.FileName));

    /// <summary>Removes a private pair of folders with everything in them; the player's folders are never touched.</summary>
    public void Dispose()
    {
        if (_privateRoot == null) return;
        try
        {
            if (Directory.Exists(_privateRoot)) Directory.Delete(_privateRoot, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still open elsewhere; the system's temporary folder is cleaned in time anyway.
        }
    }
}
