using System.Globalization;
using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race.Track;
using WakeDuel.Tables;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// Fills the game's track roster: the shipped tracks with their lengths, then every
/// ".track.json" in the data folder's "tracks", checked as it is read. A player's track that
/// passes gets a scene of its own, built from the file as it was checked; one that fails stays
/// in the list with the first thing wrong with it. Only names the folder listing gives are
/// opened, inside that folder; a link, a FIFO, a device or an oversized file is never read, and
/// a folder that is itself a link is not looked into. Nothing in a track file names a path or
/// anything to run: every piece of a track is built from the game's own meshes.
/// </summary>
public static class TrackLibrary
{
    public const string PlayerScenePrefix = "Track_Player_";

    /// <summary>The checked files of a runtime's player tracks, by id; their scenes build from these.</summary>
    private sealed class Checked
    {
        public readonly Dictionary<TracksIds, (string Path, string Json, TrackFile Track)> Files = new();
    }

    /// <summary>The data folder's track folder of <paramref name="runtime"/>.</summary>
    public static string PlayerFolder(Runtime runtime) => Path.Combine(runtime.Storage.DataFolder, TrackFileNames.PlayerFolder);

    /// <summary>Reads the tracks again and puts the list in <paramref name="runtime"/>'s roster; returns it.</summary>
    public static IReadOnlyList<TrackEntry> Refresh(Runtime runtime)
    {
        var entries = new List<TrackEntry>();
        foreach (var shipped in TrackRoster.ShippedTracks)
        {
            var problems = new List<TrackProblem>();
            // A shipped file that fails is a broken build: the race still gets the fallback course.
            entries.Add(TrackFileReader.TryLoad(TrackFileReader.PathOf(shipped.Key), out var file, problems)
                ? shipped with { Length = LengthOf(file!) }
                : shipped);
            foreach (var p in problems) Log.Error(p.ToString());
        }

        var checkedFiles = runtime.Services.GetOrAdd(static () => new Checked());
        checkedFiles.Files.Clear();
        string folder = PlayerFolder(runtime);
        var taken = new Dictionary<TracksIds, string>();
        foreach (string name in ListTrackFiles(folder))
        {
            var id = PlayerTrackIds.For(name);
            string scene = PlayerScenePrefix + ((int)id).ToString(CultureInfo.InvariantCulture);
            var entry = new TrackEntry { Id = id, Key = name, SceneName = scene, Title = Shown(TitleOf(name)) };
            if (taken.TryGetValue(id, out string? other))
            {
                entries.Add(entry with { Problem = $"its track number {(int)id} is already that of '{Shown(other)}'; rename one of the two files" });
                Log.Warn($"Трасса игрока '{name}' не загружена: её номер {(int)id} уже у '{other}'.");
                continue;
            }
            taken[id] = name;
            var problems = new List<TrackProblem>();
            string path = Path.Combine(folder, name);
            if (!TrackFileReader.TryReadFile(path, name, out var track, out string json, problems) || track == null)
            {
                var first = problems.Count > 0 ? problems[0] : new TrackProblem(name, "(file)", "it cannot be read");
                entries.Add(entry with { Problem = first.Field == "(file)" ? first.Message : $"{first.Field}: {first.Message}" });
                Log.Warn($"Трасса игрока '{name}' не годится: {first}");
                continue;
            }
            checkedFiles.Files[id] = (path, json, track);
            if (runtime.Scenes.Catalogue.Get(scene) == null)
            {
                var trackId = id;
                runtime.Scenes.Catalogue.Add(scene, -1, s => BuildPlayerTrack(s, trackId));
            }
            entries.Add(entry with { Title = Shown(string.IsNullOrWhiteSpace(track.Name) ? TitleOf(name) : track.Name), Length = LengthOf(track) });
        }
        TrackRoster.Of(runtime).Replace(entries);
        return entries;
    }

    /// <summary>
    /// The track files of a folder by the names its listing gives, sorted; none when the folder is
    /// missing, unreadable or a link.
    /// </summary>
    public static List<string> ListTrackFiles(string folder)
    {
        var names = new List<string>();
        try
        {
            var info = new DirectoryInfo(folder);
            if (!info.Exists) return names;
            if (info.LinkTarget != null)
            {
                Log.Warn($"Папка трасс '{folder}' — ссылка; трассы игрока из неё не читаются.");
                return names;
            }
            foreach (string path in Directory.EnumerateFiles(folder))
            {
                string name = Path.GetFileName(path);
                if (name.EndsWith(TrackFileNames.Extension, StringComparison.Ordinal) && name.Length > TrackFileNames.Extension.Length) names.Add(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warn($"Папка трасс '{folder}' не читается: {e.Message}");
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>"my lake.track.json" → "my lake".</summary>
    public static string TitleOf(string fileName) => fileName[..^TrackFileNames.Extension.Length];

    // A file name may hold anything but '/': no control characters reach the screen, nor a title longer than a line.
    private static string Shown(string text)
    {
        var chars = text.Select(c => char.IsControl(c) ? '?' : c).ToArray();
        var s = new string(chars);
        return s.Length <= TrackValidator.MaxNameLength ? s : s[..(TrackValidator.MaxNameLength - 3)] + "...";
    }

    private static float LengthOf(TrackFile track)
    {
        var start = TrackVectors.Point(track.BoatPos1?.Position);
        var finish = TrackVectors.Point(track.Finish?.Position);
        return Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(finish.X, finish.Z));
    }

    private static void BuildPlayerTrack(Scene scene, TracksIds id)
    {
        var files = scene.Runtime.Services.Find<Checked>();
        if (files != null && files.Files.TryGetValue(id, out var read))
        {
            // Keyed by the file's path and text: raced again unchanged, the track is not built again.
            TrackScenes.BuildChecked(scene, read.Path, read.Json, read.Track);
            return;
        }
        Log.Error($"Трасса игрока {(int)id} не проверена перед гонкой; гонка идёт на запасной прямой.");
        TrackScenes.BuildChecked(scene, id.ToString(), "", null);
    }
}
