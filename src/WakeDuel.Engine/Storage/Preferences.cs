using System.Globalization;
using System.Text;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Storage;

/// <summary>
/// Integer key-value preferences kept in a small text file ("key=value" a line). Reads are
/// served from memory; <see cref="Save"/> writes the file atomically. A damaged file costs the
/// player their settings, never the game: bad lines are skipped with one warning.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.txt";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public Preferences(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    /// <summary>
    /// The preferences of the game running on this thread (its runtime's config folder). With no
    /// runtime there is no game whose settings these would be, so asking is an error.
    /// </summary>
    public static Preferences Shared => (Runtime.Current ?? throw new InvalidOperationException(
        "Preferences belong to a running game, and no runtime runs on this thread.")).Storage.Preferences;

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0 || key.Contains('=') || key.Contains('\n') || key.Contains('\r'))
            throw new ArgumentException($"Preference key '{key}' cannot be stored.", nameof(key));
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    /// <summary>Writes the file if anything changed. Returns false (and logs) when it cannot.</summary>
    public bool Save()
    {
        if (!_dirty) return true;
        var text = new StringBuilder();
        foreach (var pair in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            text.Append(pair.Key).Append('=').Append(pair.Value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (AtomicFile.TryWriteAllBytes(FilePath, Encoding.UTF8.GetBytes(text.ToString()), out string? error))
        {
            _dirty = false;
            return true;
        }
        Log.Warn($"Preferences could not be saved to {FilePath}: {error}");
        return false;
    }

    private void Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath)) return;
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Preferences could not be read from {FilePath} ({e.Message}); using defaults.");
            return;
        }

        int bad = 0;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0 || !int.TryParse(line.AsSpan(eq + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                bad++;
                continue;
            }
            _values[line[..eq].Trim()] = value;
        }
        if (bad > 0)
            Log.Warn($"Preferences file {FilePath} is damaged: {bad} unreadable line(s) ignored, defaults used for them.");
    }
}
