using System.Text.Json;
using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Track;

/// <summary>A small sound track to break one field at a time.</summary>
internal static class TrackFixtures
{
    public static TrackFile Straight() => new()
    {
        Name = "Fixture",
        WaterHeight = 0f,
        WaterBottom = 0f,
        FlagMan = new TrackPose { Position = [0, 1, 10] },
        BoatPos1 = new TrackPose { Position = [-5, 0, 0] },
        BoatPos2 = new TrackPose { Position = [5, 0, 0] },
        Finish = new TrackFinishGate { Position = [0, 0, 140], Width = 40 },
        FirstWaypoint = "a",
        Waypoints =
        {
            new TrackWaypoint { Id = "a", Position = [0, 0.5f, 50], Next1 = "b" },
            new TrackWaypoint { Id = "b", Position = [0, 0.5f, 100], Next1 = "c" },
            new TrackWaypoint { Id = "c", Position = [0, 0.5f, 150] },
        },
        Channel =
        {
            new TrackChannelSection { Z = -50, X = 0, Width = 60 },
            new TrackChannelSection { Z = 250, X = 0, Width = 60 },
        },
        Coins = { new TrackPlacement { Position = [0, 0.8f, 70], Value = 5 } },
    };

    /// <summary>A fork round an island at z 80..120 that joins again at "j".</summary>
    public static TrackFile Forked()
    {
        var t = Straight();
        t.Channel[0].Width = 100;
        t.Channel[1].Width = 100;
        t.Islands.Add(new TrackIsland { Center = [0, 100], Radius = [10, 20] });
        t.Waypoints.Clear();
        t.Waypoints.Add(new TrackWaypoint { Id = "a", Position = [0, 0.5f, 50], Next1 = "l", Next2 = "r" });
        t.Waypoints.Add(new TrackWaypoint { Id = "l", Position = [-25, 0.5f, 100], Next1 = "j" });
        t.Waypoints.Add(new TrackWaypoint { Id = "r", Position = [25, 0.5f, 100], Next1 = "j" });
        t.Waypoints.Add(new TrackWaypoint { Id = "j", Position = [0, 0.5f, 150] });
        t.Coins.Clear();
        return t;
    }

    public static string Json(TrackFile t) =>
        JsonSerializer.Serialize(t, new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true });
}
