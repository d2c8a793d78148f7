using WakeDuel.Race.Track;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// A plain straight course built in code, raced when a track file cannot be used, so that a
/// damaged file costs the player the scenery and nothing else.
/// </summary>
public static class TrackFallback
{
    public static TrackFile Create()
    {
        var track = new TrackFile
        {
            Name = "Fallback",
            WaterHeight = 0f,
            FlagMan = new TrackPose { Position = [-20, 1.2f, 12], Yaw = 90 },
            BoatPos1 = new TrackPose { Position = [-6, 0, 0] },
            BoatPos2 = new TrackPose { Position = [6, 0, 0] },
            FinishDot = [0, 0, 1200],
            Finish = new TrackFinishGate { Position = [0, 0, 1200], Width = 50, Height = 14 },
            FirstWaypoint = "w60",
            Channel =
            {
                new TrackChannelSection { Z = -80, X = 0, Width = 90 },
                new TrackChannelSection { Z = 1300, X = 0, Width = 90 },
            },
        };
        TrackWaypoint? previous = null;
        for (int z = 60; z <= 1230; z += 90)
        {
            var node = new TrackWaypoint { Id = $"w{z}", Position = [0, 0.5f, z], OffsetPositionRandom = 4f, MinDistanceToReact = 6f, TriggerWidth = 90f };
            if (previous != null) previous.Next1 = node.Id;
            track.Waypoints.Add(node);
            previous = node;
        }
        return track;
    }
}
