using System.Numerics;
using WakeDuel.Engine.Rendering;
using P = WakeDuel.Content.Art.ArtPalette;

namespace WakeDuel.Content.Art;

/// <summary>
/// The six championship cups, each its own shape and metal, standing on a plinth on a
/// 100-unit square: a bronze mug, a silver goblet, a golden loving cup, a cobalt star column,
/// a winged rose-gold cup and the platinum grand trophy with its crown and gem.
/// </summary>
internal static class CupPainter
{
    public static readonly Action<ArtCanvas>[] Cups = [Bronze, Silver, Gold, Cobalt, Winged, Grand];

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Fills a metal part: a dark rim, the turned gradient, a thin light line up its left side.</summary>
    private static void Part(ArtCanvas c, Shape s, Metal m, float rim = 2.2f)
    {
        c.Fill(s.Grow(rim), P.Ink);
        c.Fill(s, m.Across(s.Min.X, s.Max.X));
    }

    private static void Plinth(ArtCanvas c, float width, Color plate)
    {
        var block = Shape.RoundRect(50, 88, width, 14, 2.5f);
        var step = Shape.RoundRect(50, 79, width * 0.78f, 6, 1.5f);
        c.Shadow(block.Union(step), 3f, P.Shadow, 0f, 2.5f);
        c.Fill(block.Union(step).Grow(2f), P.Ink);
        c.Fill(block, Paint.Vertical(81, 95, Color.FromHex("#4A3426"), Color.FromHex("#21160F")));
        c.Fill(step, Paint.Vertical(76, 82, Color.FromHex("#5C4230"), Color.FromHex("#3A291C")));
        c.Fill(Shape.RoundRect(50, 88, width * 0.5f, 6, 1f), Paint.Vertical(85, 91, Color.White, plate));
    }

    private static void Glint(ArtCanvas c, float x, float y, float r)
    {
        c.Fill(Shape.Star(x, y, r, r * 0.22f, 4), Color.White.WithAlpha(0.95f));
    }

    public static void Bronze(ArtCanvas c)
    {
        Plinth(c, 44, Metal.Bronze.Mid);
        var m = Metal.Bronze;
        var handles = Shape.Arc(29, 44, 8, Pi(1.05f), Pi(1.95f), 2.6f).Union(Shape.Arc(71, 44, 8, Pi(0.05f), Pi(0.95f), 2.6f));
        Part(c, handles, m, 1.8f);
        var bowl = Shape.Polygon(V(29, 30), V(71, 30), V(67, 60), V(33, 60)).Grow(2f);
        Part(c, bowl.Union(Shape.RoundRect(50, 68, 10, 12, 2)).Union(Shape.RoundRect(50, 74, 24, 5, 2)), m);
        c.Fill(Shape.RoundRect(50, 31, 46, 4, 2), Paint.Vertical(29, 33, m.Light, m.Mid));
        c.Fill(Shape.RoundRect(50, 46, 40, 3, 1.5f).Intersect(bowl), m.Deep.WithAlpha(0.6f));
        Glint(c, 38, 38, 5);
    }

    public static void Silver(ArtCanvas c)
    {
        Plinth(c, 40, Metal.Silver.Mid);
        var m = Metal.Silver;
        var bowl = Shape.Polygon(V(30, 14), V(70, 14), V(62, 40), V(53, 50), V(47, 50), V(38, 40)).Grow(1.5f);
        var stem = Shape.Polygon(V(47, 48), V(53, 48), V(52, 68), V(48, 68));
        var knot = Shape.Ellipse(50, 58, 5, 3.5f);
        var foot = Shape.Polygon(V(48, 66), V(52, 66), V(62, 75), V(38, 75)).Grow(1f);
        Part(c, bowl.Union(stem).Union(knot).Union(foot), m);
        c.Fill(Shape.Ellipse(50, 15, 20, 3), Paint.Vertical(12, 18, m.Deep, m.Mid));
        c.Fill(Shape.Capsule(38, 22, 43, 38, 1.2f), Color.White.WithAlpha(0.8f));
        Glint(c, 62, 24, 5);
    }

    public static void Gold(ArtCanvas c)
    {
        Plinth(c, 50, Metal.Gold.Mid);
        var m = Metal.Gold;
        var handles = Shape.Arc(24, 36, 12, Pi(1.0f), Pi(2.0f), 3.2f).Union(Shape.Arc(76, 36, 12, Pi(0f), Pi(1.0f), 3.2f));
        Part(c, handles, m, 2f);
        var bowl = Shape.Ellipse(50, 30, 26, 30).Intersect(Shape.RoundRect(50, 42, 60, 36, 0));
        var stem = Shape.Polygon(V(44, 58), V(56, 58), V(53, 70), V(47, 70));
        var foot = Shape.RoundRect(50, 74, 30, 6, 3);
        Part(c, bowl.Union(stem).Union(foot), m);
        c.Fill(Shape.Ellipse(50, 24.5f, 26, 3.5f), Paint.Vertical(21, 28, m.Deep, m.Mid));
        var star = Shape.Star(50, 42, 7, 3);
        c.Fill(star.Grow(1f), m.Deep);
        c.Fill(star, m.Light);
        Glint(c, 36, 32, 6);
    }

    public static void Cobalt(ArtCanvas c)
    {
        Plinth(c, 46, Metal.Cobalt.Light);
        var m = Metal.Cobalt;
        var column = Shape.Polygon(V(43, 74), V(57, 74), V(54, 36), V(46, 36));
        var rings = Shape.RoundRect(50, 60, 18, 4, 2).Union(Shape.RoundRect(50, 38, 16, 4, 2)).Union(Shape.RoundRect(50, 72, 22, 5, 2));
        Part(c, column.Union(rings), m);
        var star = Shape.Star(50, 22, 19, 8.5f).Grow(1f);
        c.Glow(star, 8f, new Color(0.6f, 0.85f, 1f, 0.5f));
        Part(c, star, Metal.Gold, 2.2f);
        c.Fill(Shape.Star(50, 22.5f, 9, 4), Metal.Gold.Light);
        Glint(c, 40, 16, 5);
    }

    public static void Winged(ArtCanvas c)
    {
        Plinth(c, 46, Metal.RoseGold.Mid);
        var m = Metal.RoseGold;
        Shape Wing(bool left)
        {
            var w = Shape.Polygon(V(38, 34), V(22, 20), V(10, 22), V(16, 28), V(8, 32), V(16, 37), V(10, 42), V(22, 44), V(36, 46));
            return left ? w : w.MirrorX(50);
        }
        var wings = Wing(true).Union(Wing(false));
        Part(c, wings, Metal.Silver, 1.8f);
        c.Fill(Shape.Capsule(22, 27, 34, 36, 0.8f).Union(Shape.Capsule(78, 27, 66, 36, 0.8f)), Metal.Silver.Deep);
        var bowl = Shape.Polygon(V(32, 24), V(68, 24), V(64, 46), V(56, 56), V(44, 56), V(36, 46)).Grow(1.5f);
        var stem = Shape.RoundRect(50, 64, 8, 14, 2);
        var foot = Shape.RoundRect(50, 73, 26, 5, 2.5f);
        Part(c, bowl.Union(stem).Union(foot), m);
        c.Fill(Shape.Ellipse(50, 25, 18, 2.8f), Paint.Vertical(22, 28, m.Deep, m.Mid));
        var gem = Shape.RegularPolygon(50, 40, 5, 4);
        c.Fill(gem.Grow(1.2f), P.Ink);
        c.Fill(gem, Paint.Linear(V(45, 35), V(55, 45), Color.FromHex("#FF9BB0"), Color.FromHex("#B0103A")));
        Glint(c, 40, 31, 5);
    }

    public static void Grand(ArtCanvas c)
    {
        Plinth(c, 56, Metal.Gold.Mid);
        var m = Metal.Platinum;
        var handles = Shape.Arc(22, 42, 11, Pi(1.05f), Pi(1.95f), 3f).Union(Shape.Arc(78, 42, 11, Pi(0.05f), Pi(0.95f), 3f));
        Part(c, handles, Metal.Gold, 2f);
        var bowl = Shape.Polygon(V(26, 28), V(74, 28), V(70, 50), V(58, 62), V(42, 62), V(30, 50)).Grow(2f);
        var stem = Shape.RoundRect(50, 67, 10, 10, 2);
        var foot = Shape.RoundRect(50, 73.5f, 32, 5, 2.5f);
        Part(c, bowl.Union(stem).Union(foot), m);
        // A golden band, a lid and a crown on the lid.
        c.Fill(Shape.RoundRect(50, 36, 46, 5, 1).Intersect(bowl), Metal.Gold.Across(26, 74));
        var lid = Shape.Ellipse(50, 26, 24, 6);
        Part(c, lid, Metal.Gold, 2f);
        var crown = Shape.Polygon(V(38, 22), V(38, 10), V(44, 16), V(50, 6), V(56, 16), V(62, 10), V(62, 22));
        Part(c, crown, Metal.Gold, 2f);
        foreach (var (x, y) in new[] { (38f, 9f), (50f, 5f), (62f, 9f) }) c.Fill(Shape.Circle(x, y, 2f), Color.FromHex("#FF4D6D"));
        var gem = Shape.RegularPolygon(50, 48, 6.5f, 4);
        c.Glow(gem, 6f, new Color(0.7f, 0.95f, 1f, 0.6f));
        c.Fill(gem.Grow(1.2f), P.Ink);
        c.Fill(gem, Paint.Linear(V(44, 42), V(56, 54), Color.White, Color.FromHex("#4FC3F7")));
        Glint(c, 36, 40, 6);
        Glint(c, 64, 16, 4);
    }

    /// <summary>A cup not yet won: a muted silhouette with a padlock.</summary>
    public static void Locked(ArtCanvas c)
    {
        var m = Metal.Shade;
        var handles = Shape.Arc(24, 36, 12, Pi(1.0f), Pi(2.0f), 3.2f).Union(Shape.Arc(76, 36, 12, Pi(0f), Pi(1.0f), 3.2f));
        var bowl = Shape.Ellipse(50, 30, 26, 30).Intersect(Shape.RoundRect(50, 42, 60, 36, 0));
        var rest = Shape.Polygon(V(44, 58), V(56, 58), V(53, 70), V(47, 70)).Union(Shape.RoundRect(50, 74, 30, 6, 3)).Union(Shape.RoundRect(50, 86, 46, 14, 2.5f));
        var all = handles.Union(bowl).Union(rest);
        c.Fill(all.Grow(2f), P.Ink.WithAlpha(0.8f));
        c.Fill(all, Paint.Vertical(6, 95, m.Light, m.Deep));
        var shackle = Shape.Arc(50, 50, 8, -Pi(0.5f), Pi(0.5f), 2.4f).Union(Shape.Capsule(42, 50, 42, 56, 2.4f)).Union(Shape.Capsule(58, 50, 58, 56, 2.4f));
        var body = Shape.RoundRect(50, 62, 26, 20, 4);
        c.Fill(shackle.Union(body).Grow(2.2f), P.Ink);
        c.Fill(shackle, Paint.Linear(V(40, 0), V(60, 0), Metal.Silver.Deep, Metal.Silver.Light));
        c.Fill(body, Paint.Vertical(52, 72, Metal.Gold.Light, Metal.Gold.Deep));
        c.Fill(Shape.Circle(50, 60, 3f).Union(Shape.Capsule(50, 60, 50, 67, 1.5f)), P.Ink);
    }

    private static float Pi(float turns) => MathF.PI * turns;
}
