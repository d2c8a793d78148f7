using System.Numerics;

namespace WakeDuel.Helpers;

/// <summary>Where two circles cross (the pump-jack decoration hinges its arms with it).</summary>
public static class IntersectHelper
{
    /// <summary>
    /// Returns how many points the circles share: 0 (apart, nested or the same circle; both
    /// points NaN), 1 (touching; both points equal) or 2.
    /// </summary>
    public static int FindCircleCircleIntersections(float cx0, float cy0, float radius0,
        float cx1, float cy1, float radius1, out Vector2 intersection1, out Vector2 intersection2)
    {
        double dx = cx1 - cx0;
        double dy = cy1 - cy0;
        double d = Math.Sqrt(dx * dx + dy * dy);
        if (d > radius0 + radius1 || d < Math.Abs(radius0 - radius1) || (d == 0.0 && radius0 == radius1))
        {
            intersection1 = new Vector2(float.NaN, float.NaN);
            intersection2 = new Vector2(float.NaN, float.NaN);
            return 0;
        }

        double a = (d * d + (double)radius0 * radius0 - (double)radius1 * radius1) / (2.0 * d);
        double h = Math.Sqrt(Math.Max(0.0, (double)radius0 * radius0 - a * a));
        double midX = cx0 + a * dx / d;
        double midY = cy0 + a * dy / d;
        intersection1 = new Vector2((float)(midX + h * dy / d), (float)(midY - h * dx / d));
        intersection2 = new Vector2((float)(midX - h * dy / d), (float)(midY + h * dx / d));
        return d == radius0 + radius1 ? 1 : 2;
    }
}
