namespace WakeDuel.Race.Track;

/// <summary>
/// A track as it is stored in <c>Content/Tracks/*.track.json</c>: the water, the start, the
/// finish, the bots' waypoint graph, the channel the banks are built around, and everything
/// placed on the water. Lengths are metres, angles degrees, the course runs along +z.
/// </summary>
public sealed class TrackFile
{
    /// <summary>Shown in logs; the scene name comes from the catalogue.</summary>
    public string Name { get; set; } = "";

    /// <summary>Height of the water surface.</summary>
    public float WaterHeight { get; set; }

    /// <summary>
    /// Height of the water-bottom plane, the invisible floor the hulls slide on; the water
    /// height when left out. Nothing of the track may sit under it.
    /// </summary>
    public float? WaterBottom { get; set; }

    /// <summary>The water-bottom height in effect.</summary>
    public float BottomHeight() => WaterBottom ?? WaterHeight;

    public TrackPose? FlagMan { get; set; }

    public TrackPose? BoatPos1 { get; set; }

    public TrackPose? BoatPos2 { get; set; }

    /// <summary>Point the progress line measures the boats' distance to; the finish gate's centre when missing.</summary>
    public float[]? FinishDot { get; set; }

    public TrackFinishGate? Finish { get; set; }

    /// <summary>Id of the node the bots start from.</summary>
    public string? FirstWaypoint { get; set; }

    public List<TrackWaypoint> Waypoints { get; set; } = new();

    /// <summary>Cross-sections of the water channel, ordered by z; the banks are built along their edges.</summary>
    public List<TrackChannelSection> Channel { get; set; } = new();

    public List<TrackIsland> Islands { get; set; } = new();

    public List<TrackPlacement> Coins { get; set; } = new();

    public List<TrackPlacement> PrizeBoxes { get; set; } = new();

    public List<TrackPlacement> Knockables { get; set; } = new();

    public List<TrackPlacement> BoostPads { get; set; } = new();

    public List<TrackPlacement> Ramps { get; set; } = new();

    public List<TrackPlacement> Springboards { get; set; } = new();

    public List<TrackPlacement> Gates { get; set; } = new();

    /// <summary>Buoys, the start pontoon, signs: things to look at that do nothing.</summary>
    public List<TrackPlacement> Decorations { get; set; } = new();

    /// <summary>Rows of buoys laid between two points.</summary>
    public List<TrackBuoyLine> BuoyLines { get; set; } = new();

    /// <summary>How the shores are planted.</summary>
    public TrackScenery Scenery { get; set; } = new();

    /// <summary>The hour and the shores; a summer afternoon on meadow banks when left out.</summary>
    public TrackLook Look { get; set; } = new();
}
