using System.Numerics;

namespace WakeDuel.Helpers;

/// <summary>Catmull-Rom splines through a list of points (camera rails, decoration paths).</summary>
public static class Intepolator
{
    public static Vector3 CatmullRom(Vector3 previous, Vector3 start, Vector3 end, Vector3 next,
        float elapsedTime, float duration)
    {
        float u = elapsedTime / duration;
        float u2 = u * u;
        float u3 = u2 * u;
        return previous * (-0.5f * u3 + u2 - 0.5f * u)
            + start * (1.5f * u3 - 2.5f * u2 + 1f)
            + end * (-1.5f * u3 + 2f * u2 + 0.5f * u)
            + next * (0.5f * u3 - 0.5f * u2);
    }

    /// <summary>
    /// The first point, then <paramref name="slices"/> + 1 points per segment, each segment
    /// ending exactly on its end point. Fewer than two points give nothing.
    /// </summary>
    public static IEnumerable<Vector3> NewCatmullRom(IReadOnlyList<Vector3> points, int slices, bool loop)
    {
        if (points.Count < 2) yield break;
        int last = points.Count - 1;
        int steps = Math.Max(0, slices) + 1;
        yield return points[0];
        for (int i = 0; i < last; i++)
        {
            Vector3 previous = i == 0 ? (loop ? points[last] : points[0]) : points[i - 1];
            Vector3 start = points[i];
            Vector3 end = points[i + 1];
            Vector3 next = i + 2 <= last ? points[i + 2] : (loop ? points[0] : points[last]);
            for (int step = 1; step <= steps; step++)
                yield return CatmullRom(previous, start, end, next, step, steps);
        }
    }
}
