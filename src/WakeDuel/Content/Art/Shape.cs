using System.Numerics;

namespace WakeDuel.Content.Art;

/// <summary>
/// A 2D outline as a signed distance: negative inside, positive outside, in the canvas's units.
/// Edges come out anti-aliased from the distance itself, and the same shape gives its outline,
/// glow and shadow for free, so the painters build pictures from a handful of these.
/// </summary>
public readonly struct Shape
{
    private readonly Func<Vector2, float>? _distance;

    public Shape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        _distance = distance;
        Min = min;
        Max = max;
    }

    /// <summary>Top-left corner of a box that holds every inside point.</summary>
    public Vector2 Min { get; }

    /// <summary>Bottom-right corner of that box.</summary>
    public Vector2 Max { get; }

    public float Distance(Vector2 p) => _distance?.Invoke(p) ?? float.MaxValue;

    public static Shape Circle(Vector2 centre, float radius) =>
        new(p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius));

    public static Shape Circle(float x, float y, float radius) => Circle(new Vector2(x, y), radius);

    public static Shape Ellipse(float x, float y, float rx, float ry)
    {
        var c = new Vector2(x, y);
        var r = new Vector2(MathF.Max(rx, 1e-4f), MathF.Max(ry, 1e-4f));
        return new(p =>
        {
            var q = p - c;
            float k0 = (q / r).Length();
            float k1 = (q / (r * r)).Length();
            return k1 < 1e-6f ? -MathF.Min(r.X, r.Y) : k0 * (k0 - 1f) / k1;
        }, c - r, c + r);
    }

    /// <summary>A box centred on (x, y) with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundRect(float x, float y, float width, float height, float radius)
    {
        var c = new Vector2(x, y);
        var h = new Vector2(width * 0.5f, height * 0.5f);
        float rad = Math.Clamp(radius, 0f, MathF.Min(h.X, h.Y));
        return new(p =>
        {
            var q = Vector2.Abs(p - c) - h + new Vector2(rad);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - rad;
        }, c - h, c + h);
    }

    /// <summary>A straight stroke with round ends: every point within <paramref name="halfWidth"/> of the segment.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-8f);
        var pad = new Vector2(halfWidth);
        return new(p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - halfWidth;
        }, Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad);
    }

    public static Shape Capsule(float ax, float ay, float bx, float by, float halfWidth) =>
        Capsule(new Vector2(ax, ay), new Vector2(bx, by), halfWidth);

    /// <summary>A closed polygon in either winding; self-crossing outlines fill by the even-odd rule.</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points.", nameof(points));
        var v = (Vector2[])points.Clone();
        var min = v[0];
        var max = v[0];
        foreach (var p in v)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new(p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }, min, max);
    }

    /// <summary>A polygon with <paramref name="sides"/> corners on a circle, the first at <paramref name="turn"/> radians from straight up.</summary>
    public static Shape RegularPolygon(float x, float y, float radius, int sides, float turn = 0f)
    {
        var pts = new Vector2[Math.Max(3, sides)];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = turn + i * MathF.Tau / pts.Length;
            pts[i] = new Vector2(x + MathF.Sin(a) * radius, y - MathF.Cos(a) * radius);
        }
        return Polygon(pts);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing straight up.</summary>
    public static Shape Star(float x, float y, float outer, float inner, int points = 5, float turn = 0f)
    {
        int n = Math.Max(3, points);
        var pts = new Vector2[n * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = turn + i * MathF.PI / n;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(x + MathF.Sin(a) * r, y - MathF.Cos(a) * r);
        }
        return Polygon(pts);
    }

    /// <summary>The classic heart, point down, <paramref name="size"/> wide.</summary>
    public static Shape Heart(float x, float y, float size)
    {
        float r = size * 0.27f;
        var left = Circle(x - size * 0.22f, y - size * 0.12f, r);
        var right = Circle(x + size * 0.22f, y - size * 0.12f, r);
        var point = Polygon(new Vector2(x - size * 0.47f, y - size * 0.04f), new Vector2(x + size * 0.47f, y - size * 0.04f), new Vector2(x, y + size * 0.44f));
        return left.Union(right).SmoothUnion(point, size * 0.08f);
    }

    /// <summary>Everything on the side of the line through <paramref name="point"/> that <paramref name="normal"/> points away from.</summary>
    public static Shape HalfPlane(Vector2 point, Vector2 normal, Vector2 min, Vector2 max)
    {
        var n = Vector2.Normalize(normal);
        return new(p => Vector2.Dot(p - point, n), min, max);
    }

    /// <summary>A band of the circle's edge between two angles (radians, clockwise from straight up).</summary>
    public static Shape Arc(float x, float y, float radius, float from, float to, float halfWidth)
    {
        var c = new Vector2(x, y);
        float mid = (from + to) * 0.5f, half = MathF.Abs(to - from) * 0.5f;
        var pad = new Vector2(radius + halfWidth);
        return new(p =>
        {
            var q = p - c;
            float a = MathF.Atan2(q.X, -q.Y) - mid;
            a = MathF.IEEERemainder(a, MathF.Tau);
            if (MathF.Abs(a) <= half) return MathF.Abs(q.Length() - radius) - halfWidth;
            float end = mid + MathF.Sign(a) * half;
            var tip = c + new Vector2(MathF.Sin(end), -MathF.Cos(end)) * radius;
            return Vector2.Distance(p, tip) - halfWidth;
        }, c - pad, c + pad);
    }

    public Shape Union(Shape other)
    {
        var a = this;
        return new(p => MathF.Min(a.Distance(p), other.Distance(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    /// <summary>A union whose seam is filled with a fillet of size <paramref name="k"/>, for soft, organic joins.</summary>
    public Shape SmoothUnion(Shape other, float k)
    {
        var a = this;
        var pad = new Vector2(k);
        return new(p =>
        {
            float d1 = a.Distance(p), d2 = other.Distance(p);
            float h = Math.Clamp(0.5f + 0.5f * (d2 - d1) / k, 0f, 1f);
            return d2 + (d1 - d2) * h - k * h * (1f - h);
        }, Vector2.Min(Min, other.Min) - pad, Vector2.Max(Max, other.Max) + pad);
    }

    public Shape Intersect(Shape other)
    {
        var a = this;
        return new(p => MathF.Max(a.Distance(p), other.Distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
    }

    public Shape Subtract(Shape other)
    {
        var a = this;
        return new(p => MathF.Max(a.Distance(p), -other.Distance(p)), Min, Max);
    }

    /// <summary>Grown outward by <paramref name="amount"/> (shrunk when negative); corners round off.</summary>
    public Shape Grow(float amount)
    {
        var a = this;
        var pad = new Vector2(MathF.Max(0f, amount));
        return new(p => a.Distance(p) - amount, Min - pad, Max + pad);
    }

    /// <summary>A band <paramref name="width"/> wide centred on the edge.</summary>
    public Shape Outline(float width)
    {
        var a = this;
        var pad = new Vector2(width * 0.5f);
        return new(p => MathF.Abs(a.Distance(p)) - width * 0.5f, Min - pad, Max + pad);
    }

    public Shape Offset(float dx, float dy)
    {
        var a = this;
        var d = new Vector2(dx, dy);
        return new(p => a.Distance(p - d), Min + d, Max + d);
    }

    /// <summary>Turned by <paramref name="radians"/> (clockwise on screen) about <paramref name="pivot"/>.</summary>
    public Shape Rotate(float radians, Vector2 pivot)
    {
        var a = this;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        Vector2 Back(Vector2 p)
        {
            var q = p - pivot;
            return pivot + new Vector2(q.X * cos + q.Y * sin, -q.X * sin + q.Y * cos);
        }
        Vector2 Forward(Vector2 q)
        {
            q -= pivot;
            return pivot + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos);
        }
        var c0 = Forward(Min);
        var c1 = Forward(new Vector2(Max.X, Min.Y));
        var c2 = Forward(Max);
        var c3 = Forward(new Vector2(Min.X, Max.Y));
        return new(p => a.Distance(Back(p)), Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3)), Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3)));
    }

    /// <summary>Mirrored left to right about the vertical line at <paramref name="x"/>.</summary>
    public Shape MirrorX(float x)
    {
        var a = this;
        return new(p => a.Distance(new Vector2(2f * x - p.X, p.Y)), new Vector2(2f * x - Max.X, Min.Y), new Vector2(2f * x - Min.X, Max.Y));
    }
}
