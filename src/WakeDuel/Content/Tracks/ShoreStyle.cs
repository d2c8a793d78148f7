using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Track;
using P = WakeDuel.Content.Tracks.TrackPalette;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// What a track's banks are made of, row by row from the water inland: the wet edge, the lip,
/// the slope, the near ground, the far ground and the hills; and how rough the ground is (a quay
/// is flat, a meadow rolls). The bank heights themselves come from the track's channel.
/// </summary>
public sealed record ShoreStyle(Color Wet, Color Lip, Color Slope, Color Near, Color Far, Color Hills, float Roughness)
{
    /// <summary>The summer lake: sand at the water, grass behind, green hills.</summary>
    public static readonly ShoreStyle Meadow = new(P.WetSand, P.Sand, P.Meadow, P.Grass, P.GrassDark, P.HillTop, 1f);

    /// <summary>Red rock walls dropping into the river, dry grass on their tops.</summary>
    public static readonly ShoreStyle Cliffs = new(P.CliffWet, P.CliffFoot, P.CliffFace, P.CliffTop, P.CliffGrass, P.CliffHills, 1.3f);

    /// <summary>Stone quays and paving, flat as a town.</summary>
    public static readonly ShoreStyle Quay = new(P.QuayWet, P.QuayEdge, P.QuayWall, P.Paving, P.PavingDark, P.Roofs, 0.15f);

    public static ShoreStyle Of(string? shore) => shore switch
    {
        TrackLook.Cliffs => Cliffs,
        TrackLook.Quay => Quay,
        _ => Meadow,
    };
}
