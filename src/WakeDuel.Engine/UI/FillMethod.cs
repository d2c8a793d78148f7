namespace WakeDuel.Engine.UI;

/// <summary>
/// How a filled image is cut. The fill origin is 0 left / 1 right for horizontal, 0 bottom /
/// 1 top for vertical, and 0 bottom / 1 right / 2 top / 3 left for radial.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
