using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Scenes;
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
        TrackFileReader.TryLoadLogged(path, out var track);
        return Build(scene, path, track);
    }

    /// <summary>As <see cref="BuildFromFile"/>, from text already read (<paramref name="file"/> labels the problems).</summary>
    public static WorldContent BuildFromText(Scene scene, string file, string json)
    {
        var problems = new List<TrackProblem>();
        TrackFileReader.TryParse(file, json, out var track, problems);
        foreach (var p in problems) Log.Error(p.ToString());
        return Build(scene, file, track);
    }

    /// <summary>Builds a track already read and checked; null builds the fallback course (logged).</summary>
    public static WorldContent BuildChecked(Scene scene, string file, TrackFile? track) => Build(scene, file, track);

    private static WorldContent Build(Scene scene, string file, TrackFile? track)
    {
        if (track != null)
        {
            int rootsBefore = scene.RootObjects.Count;
            try
            {
                return TrackSceneBuilder.Build(scene, track);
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
