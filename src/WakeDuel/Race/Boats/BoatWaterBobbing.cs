using WakeDuel.Tween.Decorations;

namespace WakeDuel.Race.Boats;

/// <summary>
/// The hull's bob and sway on the water: the scene decorations' own water bob, faded out while
/// the boat is airborne and frozen while it dips after a landing.
/// </summary>
public sealed class BoatWaterBobbing : IWaterBobbing
{
    public BoatWaterBobbing(DecorationOnWater decoration) => Decoration = decoration;

    public DecorationOnWater Decoration { get; }

    /// <summary>The bob's phase; the decoration takes it when it starts, which is after the boat is set up.</summary>
    public float MainOffset
    {
        get => Decoration.MainOffset;
        set => Decoration.MainOffset = value;
    }

    public void FadeIn(float speed) => Decoration.FadeIn(speed);

    public void FadeOut(float speed) => Decoration.FadeOut(speed);

    public void SetAsPause() => Decoration.SetAsPause();
}
