using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Art;

/// <summary>What fills a shape: one colour or a gradient, looked up per point in canvas units.</summary>
public readonly struct Paint
{
    private readonly Func<Vector2, Color>? _at;
    private readonly Color _solid;

    private Paint(Color solid, Func<Vector2, Color>? at)
    {
        _solid = solid;
        _at = at;
    }

    public Color At(Vector2 p) => _at?.Invoke(p) ?? _solid;

    public static implicit operator Paint(Color c) => new(c, null);

    public static Paint Solid(Color c) => new(c, null);

    /// <summary>From <paramref name="c0"/> at <paramref name="from"/> to <paramref name="c1"/> at <paramref name="to"/>, flat beyond both ends.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color c0, Color c1) => Linear(from, to, (0f, c0), (1f, c1));

    /// <summary>Vertical gradient from <paramref name="top"/> at <paramref name="y0"/> to <paramref name="bottom"/> at <paramref name="y1"/>.</summary>
    public static Paint Vertical(float y0, float y1, Color top, Color bottom) => Linear(new Vector2(0, y0), new Vector2(0, y1), top, bottom);

    /// <summary>A gradient through several stops (positions 0..1 along the line, in order).</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params (float T, Color C)[] stops)
    {
        var axis = to - from;
        float len2 = MathF.Max(axis.LengthSquared(), 1e-8f);
        var s = ((float T, Color C)[])stops.Clone();
        return new(s[0].C, p => Sample(s, Vector2.Dot(p - from, axis) / len2));
    }

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => Radial(centre, radius, (0f, inner), (1f, outer));

    public static Paint Radial(Vector2 centre, float radius, params (float T, Color C)[] stops)
    {
        var s = ((float T, Color C)[])stops.Clone();
        float r = MathF.Max(radius, 1e-4f);
        return new(s[0].C, p => Sample(s, Vector2.Distance(p, centre) / r));
    }

    /// <summary>Any rule at all, for the odd stripe or sparkle.</summary>
    public static Paint Custom(Func<Vector2, Color> at) => new(Color.Clear, at);

    private static Color Sample((float T, Color C)[] stops, float t)
    {
        if (t <= stops[0].T) return stops[0].C;
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].T)
            {
                float span = stops[i].T - stops[i - 1].T;
                return Color.Lerp(stops[i - 1].C, stops[i].C, span > 0f ? (t - stops[i - 1].T) / span : 1f);
            }
        return stops[^1].C;
    }
}
