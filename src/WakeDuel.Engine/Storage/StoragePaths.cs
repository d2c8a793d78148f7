using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Storage;

/// <summary>
/// Where settings and saves live. <c>WAKEDUEL_HOME</c> redirects both (tests point it at a temp
/// folder); otherwise the XDG folders are used, then the home folder, then the session's private
/// runtime folder. Every folder is checked to be the player's own (see <see cref="PrivateFolder"/>);
/// a shared folder such as the system's temp folder is never used. With no folder to be had the
/// game plays on without saving and says so once.
/// </summary>
public static class StoragePaths
{
    public const string HomeVariable = "WAKEDUEL_HOME";
    private const string AppFolder = "WakeDuel";

    /// <summary>Nothing can ever be made below a device file, so writes there fail wherever they come from.</summary>
    private const string NowhereRoot = "/dev/null";

    private static string? _configOverride;
    private static string? _dataOverride;
    private static readonly object Gate = new();
    private static readonly Dictionary<string, string> Chosen = new(StringComparer.Ordinal);
    private static bool _saidNowhere;

    /// <summary>Folder of the preferences file.</summary>
    public static string ConfigFolder => _configOverride ?? Cached(config: true);

    /// <summary>The persistent data folder: saves, the log, screenshots.</summary>
    public static string DataFolder => _dataOverride ?? Cached(config: false);

    /// <summary>False when no folder of the player's own could be had: nothing the game writes is kept.</summary>
    public static bool CanSave => !IsNowhere(ConfigFolder) && !IsNowhere(DataFolder);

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

    /// <summary>True for the stand-in folder given when no usable folder exists.</summary>
    public static bool IsNowhere(string folder) => folder.StartsWith(NowhereRoot + "/", StringComparison.Ordinal);

    /// <summary>
    /// Picks the config (<paramref name="config"/>) or data folder from the variables that
    /// <paramref name="environment"/> gives, making and checking it. Returns the folder (the
    /// stand-in of <see cref="IsNowhere"/> when none will do) and what was refused on the way.
    /// </summary>
    public static (string Folder, IReadOnlyList<string> Refused) Choose(bool config, Func<string, string?> environment)
    {
        var refused = new List<string>();
        string sub = config ? "config" : "data";
        foreach (var (candidate, source) in Candidates(config, environment, refused))
        {
            if (PrivateFolder.TryPrepare(candidate, out string? problem)) return (candidate, refused);
            refused.Add($"{source}: {problem}");
            // A redirected game (tests, a portable copy) must never fall back on the player's own folders.
            if (source == HomeVariable) break;
        }
        return (Path.Combine(NowhereRoot, AppFolder, sub), refused);
    }

    private static IEnumerable<(string Folder, string Source)> Candidates(bool config, Func<string, string?> environment, List<string> refused)
    {
        string sub = config ? "config" : "data";
        string? wakeHome = environment(HomeVariable);
        string? wakeFolder = null;
        if (!string.IsNullOrWhiteSpace(wakeHome))
        {
            try { wakeFolder = Path.Combine(Path.GetFullPath(wakeHome), sub); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { refused.Add($"{HomeVariable}: {e.Message}"); }
        }
        if (wakeFolder != null) yield return (wakeFolder, HomeVariable);

        string xdgVariable = config ? "XDG_CONFIG_HOME" : "XDG_DATA_HOME";
        string? xdg = environment(xdgVariable);
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) yield return (Path.Combine(xdg, AppFolder), xdgVariable);

        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        // A home that is not there is not made: it would be a folder nobody set up, perhaps in a shared place.
        if (!string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home) && Directory.Exists(home))
            yield return (Path.Combine(home, config ? ".config" : Path.Combine(".local", "share"), AppFolder), "the home folder");
        else refused.Add($"the home folder '{home}' does not exist");

        // The session's own folder (made by the system for this user only); it is emptied at log-out.
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrWhiteSpace(runtime) && Path.IsPathRooted(runtime) && Directory.Exists(runtime))
            yield return (Path.Combine(runtime, AppFolder, sub), "XDG_RUNTIME_DIR");
    }

    private static string Cached(bool config)
    {
        static string? Env(string name) => Environment.GetEnvironmentVariable(name);
        string key = string.Join('\n', config ? "config" : "data", Env(HomeVariable), Env(config ? "XDG_CONFIG_HOME" : "XDG_DATA_HOME"),
            Env("HOME"), Env("XDG_RUNTIME_DIR"));
        lock (Gate)
        {
            if (Chosen.TryGetValue(key, out string? folder)) return folder;
            var (chosen, refused) = Choose(config, Env);
            Chosen[key] = chosen;
            string what = config ? "Settings" : "Saves and the log";
            if (IsNowhere(chosen))
            {
                if (!_saidNowhere)
                    Log.Warn($"No folder of this user's own can be used ({string.Join("; ", refused)}); the game plays on without saving settings or progress.");
                _saidNowhere = true;
            }
            else if (refused.Count > 0)
                Log.Warn($"{what} go to {chosen} ({string.Join("; ", refused)}).");
            return chosen;
        }
    }
}
