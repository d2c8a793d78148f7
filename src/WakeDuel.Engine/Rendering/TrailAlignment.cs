namespace WakeDuel.Engine.Rendering;

/// <summary>Which way a trail's ribbon faces.</summary>
public enum TrailAlignment
{
    /// <summary>Turned towards the camera (smoke, streaks).</summary>
    View,

    /// <summary>Lying flat, its width along the ground (wakes on water, skid marks).</summary>
    Horizontal,
}
