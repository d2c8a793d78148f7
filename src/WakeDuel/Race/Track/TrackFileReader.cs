using System.Text.Json;
using System.Text.Json.Serialization;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Race.Track;

/// <summary>
/// Reads and checks track files. Nothing here throws on bad data: a file that cannot be read,
/// parsed or validated gives false and the list of problems, each naming the file and field.
/// </summary>
public static class TrackFileReader
{
    public const string Folder = "Tracks";
    public const string Extension = Core.TrackFileNames.Extension;

    /// <summary>Largest track file read, bytes: a long track with every item is well under a tenth of it.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt field would otherwise be dropped quietly and its default used.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = TrackJsonContext.Default,
    };

    /// <summary>The resource path of a track by its name: "Test" → "Tracks/Test.track.json".</summary>
    public static string PathOf(string trackName) => $"{Folder}/{trackName}{Extension}";

    /// <summary>Parses and validates <paramref name="json"/>; <paramref name="file"/> only labels the problems.</summary>
    public static bool TryParse(string file, string json, out TrackFile? track, List<TrackProblem> problems)
    {
        track = null;
        TrackFile? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<TrackFile>(json, Options);
        }
        catch (JsonException e)
        {
            problems.Add(new TrackProblem(file, FieldOf(e), Describe(e)));
            return false;
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            problems.Add(new TrackProblem(file, "(file)", e.Message));
            return false;
        }
        if (parsed == null)
        {
            problems.Add(new TrackProblem(file, "(file)", "the file holds no track (null)"));
            return false;
        }
        int before = problems.Count;
        TrackValidator.Validate(file, parsed, problems);
        if (problems.Count > before) return false;
        track = parsed;
        return true;
    }

    /// <summary>Reads a track from the game's content ("Tracks/Test.track.json").</summary>
    public static bool TryLoad(string resourcePath, out TrackFile? track, List<TrackProblem> problems)
    {
        track = null;
        string? json = Resources.ReadText(resourcePath);
        if (json == null)
        {
            problems.Add(new TrackProblem(resourcePath, "(file)", "the file is missing or cannot be read"));
            return false;
        }
        return TryParse(resourcePath, json, out track, problems);
    }

    /// <summary>
    /// Reads a track file from anywhere on disk (a player's file, a file named on the command
    /// line): only a plain file of at most <see cref="MaxFileBytes"/> is read, never a link, a
    /// FIFO or a device; <paramref name="label"/> names it in the problems.
    /// </summary>
    public static bool TryReadFile(string path, string label, out TrackFile? track, List<TrackProblem> problems) =>
        TryReadFile(path, label, out track, out _, problems);

    /// <summary>As <see cref="TryReadFile(string, string, out TrackFile?, List{TrackProblem})"/>, also answering the text read (empty when none was).</summary>
    public static bool TryReadFile(string path, string label, out TrackFile? track, out string json, List<TrackProblem> problems)
    {
        track = null;
        json = "";
        var read = RegularFile.Read(path, MaxFileBytes);
        if (!read.IsRead)
        {
            string why = read.Status switch
            {
                FileReadStatus.Missing => "there is no such file",
                FileReadStatus.NotRegular => $"it is not a plain file ({read.Problem}) and is not read",
                FileReadStatus.TooLarge => $"it holds {read.Size} bytes; a track file may hold at most {MaxFileBytes}",
                _ => $"it cannot be read: {read.Problem}",
            };
            problems.Add(new TrackProblem(label, "(file)", why));
            return false;
        }
        try
        {
            json = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(read.Bytes!);
        }
        catch (System.Text.DecoderFallbackException)
        {
            problems.Add(new TrackProblem(label, "(file)", "it is not UTF-8 text"));
            return false;
        }
        return TryParse(label, json, out track, problems);
    }

    /// <summary>As <see cref="TryLoad"/>, writing every problem to the log.</summary>
    public static bool TryLoadLogged(string resourcePath, out TrackFile? track)
    {
        var problems = new List<TrackProblem>();
        bool ok = TryLoad(resourcePath, out track, problems);
        foreach (var p in problems) Log.Error(p.ToString());
        return ok;
    }

    /// <summary>"$.waypoints[3].maxSpeed" → "waypoints[3].maxSpeed"; a fault between fields by its line.</summary>
    private static string FieldOf(JsonException e)
    {
        string? path = e.Path;
        string field = string.IsNullOrEmpty(path) ? "" : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
        // A property with an empty name ("": 1) leaves nothing of the path to name: its line does.
        if (field.Length == 0) return e.LineNumber is { } line ? $"(line {line + 1})" : "(file)";
        return field;
    }

    private static string Describe(JsonException e)
    {
        string where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
        string message = e.Message;
        // The serializer's message repeats the path and position; keep the first sentence.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        return message + where;
    }
}
