using System.Text.Json;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Platform.Analytics;

/// <summary>
/// Events as lines of JSON in a file of the data folder, one per event: its name, the seconds
/// since the scene was loaded and its parameters. The file is kept under
/// <see cref="MaxBytes"/>: when full it becomes "analytics.log.1" (the one before is dropped) and
/// a fresh one starts. A folder that cannot be written costs one warning, then events go unwritten.
/// </summary>
public sealed class KoAnalyticsResolver_LocalFile : IAnalyticsResolver
{
    public const string FileName = "analytics.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    private bool _broken;

    public KoAnalyticsResolver_LocalFile(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        MaxBytes = Math.Max(256, maxBytes);
    }

    /// <summary>The log beside the game's own log in <paramref name="dataFolder"/>.</summary>
    public static KoAnalyticsResolver_LocalFile InFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FileName));

    public string Path { get; }

    public string PreviousPath => Path + ".1";

    public long MaxBytes { get; }

    public void EventDo(string eventName, float timeElapsed, string eventParamNumName = "", int eventParamNumValue = -1,
        string eventParamStrName = "", string eventParamStrValue = "")
    {
        if (_broken) return;
        byte[] line = Line(eventName, timeElapsed, eventParamNumName, eventParamNumValue, eventParamStrName, eventParamStrValue);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            var current = new FileInfo(Path);
            if (current.Exists && current.Length + line.Length > MaxBytes) File.Move(Path, PreviousPath, overwrite: true);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _broken = true;
            Log.Warn($"Analytics events cannot be written to {Path} ({e.Message}); the rest of this run's events go unrecorded.");
        }
    }

    private static byte[] Line(string eventName, float timeElapsed, string numName, int numValue, string strName, string strValue)
    {
        using var buffer = new MemoryStream(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteNumber("time", float.IsFinite(timeElapsed) ? Math.Round(timeElapsed, 2) : 0);
            if (!string.IsNullOrWhiteSpace(numName))
            {
                json.WriteString("param", numName);
                json.WriteNumber("value", numValue);
            }
            if (!string.IsNullOrWhiteSpace(strName))
            {
                json.WriteString("strParam", strName);
                json.WriteString("strValue", strValue);
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
