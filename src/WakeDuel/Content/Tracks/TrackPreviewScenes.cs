using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race.Camera;
using WakeDuel.Race.Track;
using WakeDuel.Tables;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// Views of the tracks without a race, for looking at them from the desktop (--scene): the chase
/// camera's resting pose behind a stand-in hull at the start, at the forks, the ramps and before
/// the finish, single screen and split; and two bots racing each track in the race scene.
/// </summary>
public static class TrackPreviewScenes
{
    public static readonly (string Name, float Z)[] Spots =
    {
        ("Start", 0f), ("Bend", 160f), ("Narrows", 370f), ("Lake", 585f), ("Fork", 700f), ("Branch", 790f), ("Bends", 1080f), ("Ramps", 1262f), ("Finish", 1455f),
    };

    /// <summary>The other tracks' views, "TrackView_Gorge_Fork" and the like.</summary>
    public static readonly (TracksIds Track, (string Name, float Z)[] Spots)[] TrackSpots =
    {
        (TracksIds.Gorge, [("Start", 0f), ("Narrows", 330f), ("Fork", 675f), ("Branch", 760f), ("Bends", 1080f), ("Ramps", 1300f), ("Islet", 1440f), ("Finish", 1715f)]),
        (TracksIds.Harbour, [("Start", 0f), ("Piers", 180f), ("Passage", 440f), ("Fork", 595f), ("Mole", 700f), ("Ramps", 1290f), ("Mouth", 1430f), ("Islet", 1535f), ("Finish", 1615f)]),
    };

    public static void Register(SceneCatalogue catalogue)
    {
        foreach (var (name, z) in Spots)
        {
            float at = z;
            catalogue.Add($"TrackView_{name}", -1, scene => Build(scene, TrackScenes.TestTrackName, at, split: false));
            catalogue.Add($"TrackView_{name}_Split", -1, scene => Build(scene, TrackScenes.TestTrackName, at, split: true));
        }
        foreach (var (track, spots) in TrackSpots)
        {
            string file = track.ToString();
            foreach (var (name, z) in spots)
            {
                float at = z;
                catalogue.Add($"TrackView_{track}_{name}", -1, scene => Build(scene, file, at, split: false));
                catalogue.Add($"TrackView_{track}_{name}_Split", -1, scene => Build(scene, file, at, split: true));
            }
            catalogue.Add($"TrackView_{track}_Race", -1, scene => Harness.RaceHarnessScene.Launch(scene, new Harness.RaceHarnessSetup { Track = track }));
            catalogue.Add($"TrackView_{track}_Race_Split", -1, scene =>
                Harness.RaceHarnessScene.Launch(scene, new Harness.RaceHarnessSetup { Track = track, Mode = Core.RaceModes.Split }));
        }
        catalogue.Add("TrackView_Celebration", -1, scene =>
        {
            Build(scene, TrackScenes.TestTrackName, 1492f, split: false);
            foreach (var root in scene.RootObjects)
                root.GetComponentInChildren<FinishLogic>()?.FirstActivateRef?.SetActive(true);
        });
        // Two bots racing the track in the race scene itself, to look at the track and the cameras in motion.
        catalogue.Add("TrackView_Race", -1, scene => Harness.RaceHarnessScene.Launch(scene, new Harness.RaceHarnessSetup()));
        catalogue.Add("TrackView_Race_Split", -1, scene => Harness.RaceHarnessScene.Launch(scene, new Harness.RaceHarnessSetup { Mode = Core.RaceModes.Split }));
    }

    private static void Build(Scene scene, string trackName, float z, bool split)
    {
        var world = TrackScenes.BuildFromFile(scene, trackName);
        var manager = scene.CreateObject("Waypoints").AddComponent<WaypointManager>();
        manager.Init(world);
        var hull = MeshBuilder.Merge("PreviewHull",
            MeshPart.At(MeshBuilder.Box(new Vector3(1.8f, 0.7f, 4.2f)), new Vector3(0, 0.3f, 0), TrackPalette.White),
            MeshPart.At(MeshBuilder.Box(new Vector3(1.2f, 0.6f, 1.2f)), new Vector3(0, 0.9f, -0.6f), TrackPalette.Blue));
        var lanes = split ? new[] { -6f, 6f } : new[] { -6f };
        for (int i = 0; i < lanes.Length; i++)
        {
            var boatAt = OnCourse(world, z, lanes[i]);
            var boat = scene.CreateObject("PreviewBoat" + i);
            boat.Transform.Position = boatAt;
            boat.AddComponent<MeshRenderer>().Set(hull, TrackProps.Lit);
            var camera = split
                ? (i == 0 ? RaceCameras.CreatePlayer1(scene) : RaceCameras.CreatePlayer2(scene))
                : RaceCameras.CreateSingle(scene);
            camera.Owner.SetActive(true);
            var flat = boatAt with { Y = 0f };
            camera.Transform.Position = flat + camera.PositionOffset;
            camera.Transform.LookAt(flat + camera.TargetOffset);
        }
    }

    // A point beside the course at z: across the nearest waypoint's line.
    private static Vector3 OnCourse(WorldContent world, float z, float lane)
    {
        if (z <= 0f && world.BoatPos1 != null) return world.BoatPos1.Position with { X = world.BoatPos1.Position.X + lane + 6f };
        WaypointNode? best = null;
        foreach (var node in world.Waypoints!.Owner.GetComponentsInChildren<WaypointNode>())
            if (best == null || MathF.Abs(node.Transform.Position.Z - z) < MathF.Abs(best.Transform.Position.Z - z)) best = node;
        var p = best?.Transform.Position ?? new Vector3(0, 0, z);
        return new Vector3(p.X + lane, 0f, z);
    }
}
