namespace WakeDuel.Engine.Storage;

/// <summary>
/// Where settings and saves live. <c>WAKEDUEL_HOME</c> redirects both (tests point it at a temp
/// folder); otherwise the XDG folders are used, falling back to the home folder.
/// </summary>
public static class StoragePaths
{
    public const string HomeVariable = "WAKEDUEL_HOME";
    private const string AppFolder = "WakeDuel";

    private static string? _configOverride;
    private static string? _dataOverride;

    /// <summary>Folder of the preferences file.</summary>
    public static string ConfigFolder => _configOverride ?? Resolve("XDG_CONFIG_HOME", ".config", "config");

    /// <summary>The persistent data folder: saves, the log, screenshots.</summary>
    public static string DataFolder => _dataOverride ?? Resolve("XDG_DATA_HOME", Path.Combine(".local", "share"), "data");

    /// <summary>True once a one-game tool has named its folders with <see cref="Override"/>.</summary>
    public static bool IsOverridden => _configOverride != null || _dataOverride != null;

    /// <summary>
    /// Points both folders somewhere else for the rest of the process: for a tool that is one
    /// game on its own (a child process of a test). Games in a shared process get their folders
    /// from their runtime instead.
    /// </summary>
    public static void Override(string? configFolder, string? dataFolder)
    {
        _configOverride = configFolder;
        _dataOverride = dataFolder;
    }

    private static string Resolve(string xdgVariable, string homeRelative, string homeSubfolder)
    {
        string? home = Environment.GetEnvironmentVariable(HomeVariable);
        if (!string.IsNullOrWhiteSpace(home)) return Path.Combine(home, homeSubfolder);
        string? xdg = Environment.GetEnvironmentVariable(xdgVariable);
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        string user = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(user)) user = Path.GetTempPath();
        return Path.Combine(user, homeRelative, AppFolder);
    }
}
