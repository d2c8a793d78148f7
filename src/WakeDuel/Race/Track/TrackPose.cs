namespace WakeDuel.Race.Track;

/// <summary>A place and a heading (degrees about +y; 0 faces +z, 90 faces +x).</summary>
public sealed class TrackPose
{
    public float[]? Position { get; set; }

    public float Yaw { get; set; }
}
