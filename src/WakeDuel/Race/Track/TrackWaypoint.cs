namespace WakeDuel.Race.Track;

/// <summary>One node of the bots' waypoint graph, with its trigger box.</summary>
public sealed class TrackWaypoint
{
    public string? Id { get; set; }

    public float[]? Position { get; set; }

    /// <summary>Turns the node (and its trigger) so that its right direction lies across the course.</summary>
    public float Yaw { get; set; }

    public bool IsMovable { get; set; }

    public bool IsReactByDistance { get; set; } = true;

    public float MinDistanceToReact { get; set; } = 5f;

    public float OffsetPositionRandom { get; set; }

    public float MaxSpeed { get; set; }

    public float MaxSpeedRange { get; set; }

    public float WaypointPriorOverObstacleFactor { get; set; }

    public string? Next1 { get; set; }

    public string? Next2 { get; set; }

    public int NextWeight2 { get; set; } = 40;

    /// <summary>Trigger width across the course.</summary>
    public float TriggerWidth { get; set; } = 40f;

    public float TriggerHeight { get; set; } = 10f;

    public float TriggerDepth { get; set; } = 4f;
}
