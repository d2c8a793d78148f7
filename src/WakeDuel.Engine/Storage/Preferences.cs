using System.Globalization;
using System.Text;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Storage;

/// <summary>
/// Integer key-value preferences kept in a small text file ("key=value" a line). Reads are
/// served from memory; <see cref="Save"/> writes the file atomically. A damaged file costs the
/// player their settings, never the game: bad lines are skipped with one warning. A file that
/// cannot be read at all (no permission, a FIFO, something huge) is left exactly as it is: the
/// run goes on with defaults and never writes over it, so the player's settings are still
/// there once the file can be read again.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.txt";

    /// <summary>Far more than any real settings file; anything bigger is not ours and is not read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    private string? _leftAloneBecause;
    private bool _refusalLogged;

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

    /// <summary>True when the file could not be read this run and is therefore never written.</summary>
    public bool IsFileLeftAlone => _leftAloneBecause != null;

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
        if (_leftAloneBecause != null)
        {
            if (!_refusalLogged)
                Log.Warn($"Preferences are not saved this run: {FilePath} could not be read ({_leftAloneBecause}) and is left as it is.");
            _refusalLogged = true;
            return false;
        }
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
        // A write cut short by a crash leaves its temporary beside the file; it can never be finished.
        AtomicFile.RemoveStaleTemps(FilePath);
        var file = RegularFile.Read(FilePath, MaxFileBytes);
        if (file.Status == FileReadStatus.Missing) return;
        if (!file.IsRead)
        {
            _leftAloneBecause = file.Problem ?? file.Status.ToString();
            Log.Warn($"Preferences could not be read from {FilePath} ({_leftAloneBecause}); using defaults and leaving the file alone.");
            return;
        }
        string text = Encoding.UTF8.GetString(file.Bytes!);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];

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
