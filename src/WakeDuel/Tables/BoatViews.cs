using System.Numerics;

namespace WakeDuel.Tables;

/// <summary>Presentation data of a boat. Carries nothing of its own yet.</summary>
public sealed class BoatViews
{
    /// <summary>Colour of the boat's marker on the race progress line, as (red, green, blue, alpha).</summary>
    public static Vector4 GetBoatIconColor(BoatsIds boatsId) => boatsId switch
    {
        BoatsIds.Runabout => new Vector4(1f, 1f, 0f, 1f),
        BoatsIds.RunaboutAlter => new Vector4(1f, 0.15f, 0f, 1f),
        _ => new Vector4(0.35f, 0.95f, 0f, 1f),
    };
}
