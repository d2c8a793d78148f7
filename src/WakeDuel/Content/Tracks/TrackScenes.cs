using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.Storage;
using WakeDuel.Race.Track;

namespace WakeDuel.Content.Tracks;

/// <summary>The track scenes of the game, each built from its file under Content/Tracks.</summary>
public static class TrackScenes
{
    /// <summary>Scene name of the test track, loaded additively by the race.</summary>
    public const string TestScene = AddressManager.TestTrackScene;

    public const string TestTrackName = "Test";

    /// <summary>Every shipped track, each as the scene its roster entry names, built from "Tracks/&lt;name&gt;.track.json".</summary>
    public static void Register(SceneCatalogue catalogue)
    {
        foreach (var entry in TrackRoster.ShippedTracks)
        {
            string name = entry.Key;
            catalogue.Add(entry.SceneName, -1, scene => BuildFromFile(scene, name));
        }
    }

    /// <summary>Builds the named track; a file that cannot be used is logged and the plain fallback course raced instead.</summary>
    public static WorldContent BuildFromFile(Scene scene, string trackName)
    {
        string path = TrackFileReader.PathOf(trackName);
        string? json = Resources.ReadText(path);
        if (json != null) return BuildFromText(scene, path, json);
        Log.Error(new TrackProblem(path, "(file)", "the file is missing or cannot be read").ToString());
        return Build(scene, path, null, (Func<TrackPieces>?)null);
    }

    /// <summary>As <see cref="BuildFromFile"/>, from text already read (<paramref name="file"/> labels the problems).</summary>
    public static WorldContent BuildFromText(Scene scene, string file, string json)
    {
        // A track raced before, its file unchanged, is neither read again nor rebuilt: only its objects are made again.
        var cache = TrackBuildCache.Of(scene.Runtime);
        if (cache.TryGet(file, json, out var known)) return Build(scene, file, known.Track, known.Pieces);
        var problems = new List<TrackProblem>();
        TrackFileReader.TryParse(file, json, out var track, problems);
        foreach (var p in problems) Log.Error(p.ToString());
        return Build(scene, file, track, track != null ? () => cache.Add(file, json, track).Pieces : null);
    }

    /// <summary>
    /// Builds a track already read from <paramref name="json"/> and checked (a player's file);
    /// as a shipped track, it is built once while its text stays the same. Null builds the
    /// fallback course (logged).
    /// </summary>
    public static WorldContent BuildChecked(Scene scene, string file, string json, TrackFile? track)
    {
        if (track == null) return Build(scene, file, null, (Func<TrackPieces>?)null);
        var cache = TrackBuildCache.Of(scene.Runtime);
        if (cache.TryGet(file, json, out var known)) return Build(scene, file, known.Track, known.Pieces);
        return Build(scene, file, track, () => cache.Add(file, json, track).Pieces);
    }

    private static WorldContent Build(Scene scene, string file, TrackFile? track, TrackPieces pieces) => Build(scene, file, track, () => pieces);

    private static WorldContent Build(Scene scene, string file, TrackFile? track, Func<TrackPieces>? pieces)
    {
        if (track != null && pieces != null)
        {
            int rootsBefore = scene.RootObjects.Count;
            try
            {
                return TrackSceneBuilder.Build(scene, track, pieces());
            }
            catch (Exception e)
            {
                // A checked file should never get here; if it does, the race still gets a course.
                Log.Error($"Трасса '{file}' не построена: {e}");
                for (int i = scene.RootObjects.Count - 1; i >= rootsBefore; i--) SceneObject.Destroy(scene.RootObjects[i]);
            }
        }
        Log.Error($"Трасса '{file}' не годится: гонка идёт на запасной прямой.");
        return TrackSceneBuilder.Build(scene, TrackFallback.Create());
    }
}
