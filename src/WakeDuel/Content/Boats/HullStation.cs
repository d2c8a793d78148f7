namespace WakeDuel.Content.Boats;

/// <summary>
/// A cross-section of a hull at <paramref name="Z"/>: keel depth, the chine (where bottom meets
/// side) and the gunwale (deck edge) as half-widths and heights, all in metres.
/// </summary>
public readonly record struct HullStation(float Z, float KeelY, float ChineHalfWidth, float ChineY, float GunwaleHalfWidth, float GunwaleY);
