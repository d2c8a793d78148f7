namespace WakeDuel.Race.Boats;

/// <summary>The bobbing of the hull on the water.</summary>
public interface IWaterBobbing
{
    /// <summary>Phase offset of the bob, so two boats side by side do not bob in step.</summary>
    float MainOffset { get; set; }

    /// <summary>Fades the motion in at <paramref name="speed"/> per second, leaving any pause.</summary>
    void FadeIn(float speed);

    /// <summary>Fades the motion out at <paramref name="speed"/> per second; the hull keeps the pose the fade leaves.</summary>
    void FadeOut(float speed);

    /// <summary>Freezes the pose until the next <see cref="FadeIn"/>.</summary>
    void SetAsPause();
}
