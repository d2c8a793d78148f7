using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>The geometry of filled images: straight cuts as a smaller rectangle, radial cuts as a triangle fan.</summary>
internal static class ImageFill
{
    private const float Quarter = MathF.PI / 2f;

    /// <summary>The visible part of a horizontally or vertically filled image, in pixels and in texture coordinates.</summary>
    public static (RectF Rect, RectF Uv) Linear(RectF rect, RectF uv, FillMethod method, int origin, float amount)
    {
        if (method == FillMethod.Horizontal)
        {
            float w = rect.Width * amount, uw = uv.Width * amount;
            return origin == 1
                ? (new RectF(rect.Right - w, rect.Y, w, rect.Height), new RectF(uv.Right - uw, uv.Y, uw, uv.Height))
                : (new RectF(rect.X, rect.Y, w, rect.Height), new RectF(uv.X, uv.Y, uw, uv.Height));
        }
        float h = rect.Height * amount, uh = uv.Height * amount;
        // Origin 0 grows from the bottom edge of the screen rectangle (and the bottom of the texture).
        return origin == 1
            ? (new RectF(rect.X, rect.Y, rect.Width, h), new RectF(uv.X, uv.Y, uv.Width, uh))
            : (new RectF(rect.X, rect.Bottom - h, rect.Width, h), new RectF(uv.X, uv.Bottom - uh, uv.Width, uh));
    }

    /// <summary>
    /// Adds the fan of a radial fill: from the centre, <paramref name="amount"/> of a full turn
    /// starting at the origin side, split at the rectangle's corners so every edge is straight.
    /// </summary>
    public static void Radial(UiDrawList list, RectF rect, RectF uv, int origin, bool clockwise, float amount, Color color)
    {
        float start = (origin & 3) switch { 1 => 0f, 2 => Quarter, 3 => 2f * Quarter, _ => -Quarter };
        float dir = clockwise ? -1f : 1f;
        float sweep = amount * 4f * Quarter;
        float corner = Mod(dir * (Quarter / 2f - start), Quarter);
        if (corner < 1e-6f) corner += Quarter;

        var centre = Map(rect, uv, Vector2.Zero);
        var prev = Map(rect, uv, OnSquare(start));
        for (float off = corner; ; off += Quarter)
        {
            bool last = off >= sweep - 1e-6f;
            float a = start + dir * (last ? sweep : off);
            var next = Map(rect, uv, OnSquare(a));
            list.AddVertex(centre.P, centre.Uv, color);
            // Every triangle is wound counter-clockwise as seen on screen, whichever way the fill runs.
            if (clockwise)
            {
                list.AddVertex(next.P, next.Uv, color);
                list.AddVertex(prev.P, prev.Uv, color);
            }
            else
            {
                list.AddVertex(prev.P, prev.Uv, color);
                list.AddVertex(next.P, next.Uv, color);
            }
            prev = next;
            if (last) break;
        }
    }

    /// <summary>The point of the square −1..1 (y up) hit by a ray from its centre at angle <paramref name="a"/>.</summary>
    private static Vector2 OnSquare(float a)
    {
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = d / m;
        return new Vector2(Math.Clamp(p.X, -1f, 1f), Math.Clamp(p.Y, -1f, 1f));
    }

    private static (Vector2 P, Vector2 Uv) Map(RectF rect, RectF uv, Vector2 sq)
    {
        float fx = (sq.X + 1f) * 0.5f, fy = 1f - (sq.Y + 1f) * 0.5f;
        return (new Vector2(rect.X + fx * rect.Width, rect.Y + fy * rect.Height), new Vector2(uv.X + fx * uv.Width, uv.Y + fy * uv.Height));
    }

    private static float Mod(float x, float m)
    {
        float r = x % m;
        return r < 0 ? r + m : r;
    }
}
