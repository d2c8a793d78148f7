namespace WakeDuel.Race.Boats;

/// <summary>The bobbing of the hull on the water.</summary>
public interface IWaterBobbing
{
    /// <summary>Phase offset of the bob, so two boats side by side do not bob in step.</summary>
    float MainOffset { get; set; }
}
