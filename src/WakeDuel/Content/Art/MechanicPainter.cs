using System.Numerics;
using WakeDuel.Engine.Rendering;
using P = WakeDuel.Content.Art.ArtPalette;

namespace WakeDuel.Content.Art;

/// <summary>
/// The career's mechanic: a cheerful girl in denim overalls and a red polka-dot bandana, a big
/// wrench over her shoulder and a smudge of grease on her cheek, on a canvas 100 units wide and
/// 125 tall, transparent round her.
/// </summary>
internal static class MechanicPainter
{
    private static readonly Color Skin = Color.FromHex("#FFD8BC");
    private static readonly Color SkinDeep = Color.FromHex("#E9A886");
    private static readonly Color Hair = Color.FromHex("#D9542A");
    private static readonly Color HairDeep = Color.FromHex("#8F2A12");
    private static readonly Color Denim = Color.FromHex("#2F73C9");
    private static readonly Color DenimDeep = Color.FromHex("#1B4484");
    private static readonly Color Shirt = Color.FromHex("#FF9F2E");
    private static readonly Color Bandana = Color.FromHex("#E8321E");
    private static readonly Color Iris = Color.FromHex("#2FA88C");
    private static readonly Color Line = Color.FromHex("#3A1D10");

    private static Vector2 V(float x, float y) => new(x, y);

    public static void Paint(ArtCanvas c, MechanicMood mood)
    {
        Ponytail(c);
        Wrench(c);
        Body(c);
        HeadAndFace(c, mood);
        Fist(c);
    }

    private static void Outlined(ArtCanvas c, Shape s, Paint paint, float rim = 1.6f)
    {
        c.Fill(s.Grow(rim), P.Ink);
        c.Fill(s, paint);
    }

    private static void Ponytail(ArtCanvas c)
    {
        var tail = Shape.Ellipse(80, 50, 10, 20).Rotate(0.5f, V(80, 50)).SmoothUnion(Shape.Ellipse(86, 70, 6, 12).Rotate(0.2f, V(86, 70)), 5f);
        Outlined(c, tail, Art.Paint.Linear(V(72, 34), V(92, 84), Hair, HairDeep));
        c.Fill(Shape.Arc(70, 60, 16, Pi(0.1f), Pi(0.4f), 0.8f), HairDeep.WithAlpha(0.7f));
    }

    private static void Wrench(ArtCanvas c)
    {
        // Over the right shoulder, from the fist up past the ear.
        var shaft = Shape.Capsule(80, 114, 88, 60, 3.4f);
        var head = Shape.Circle(89, 53, 8f).Subtract(Shape.RoundRect(92, 46.5f, 7, 8, 1).Rotate(0.5f, V(89, 53)));
        var wrench = shaft.Union(head);
        Outlined(c, wrench, Art.Paint.Linear(V(80, 0), V(100, 0), Metal.Silver.Light, Metal.Silver.Deep));
        c.Fill(Shape.Capsule(81.5f, 104, 87, 67, 0.9f), Color.White.WithAlpha(0.8f));
    }

    private static void Body(ArtCanvas c)
    {
        var shoulders = Shape.RoundRect(50, 120, 86, 46, 22);
        Outlined(c, shoulders, Art.Paint.Vertical(98, 125, Shirt, Color.FromHex("#E07A12")));
        var neck = Shape.RoundRect(50, 88, 16, 18, 6);
        c.Fill(neck, SkinDeep);
        c.Fill(Shape.Ellipse(50, 99, 12, 5).Intersect(shoulders), Color.FromHex("#C96A10"));
        // The bib and its straps.
        var bib = Shape.RoundRect(50, 122, 42, 36, 5);
        var straps = Shape.Capsule(31, 100, 36, 112, 3.2f).Union(Shape.Capsule(69, 100, 64, 112, 3.2f)).Intersect(shoulders);
        var denim = bib.Union(straps);
        c.Fill(denim.Grow(1.2f), P.Ink);
        c.Fill(denim, Art.Paint.Vertical(100, 125, Denim, DenimDeep));
        c.Stroke(bib.Grow(-2.5f), 0.7f, Color.FromHex("#F2C14E").WithAlpha(0.9f));
        foreach (float x in new[] { 36.5f, 63.5f })
        {
            c.Fill(Shape.Circle(x, 112, 2.4f).Grow(0.8f), P.Ink);
            c.Fill(Shape.Circle(x, 112, 2.4f), Art.Paint.Linear(V(x - 2, 110), V(x + 2, 114), Metal.Gold.Light, Metal.Gold.Deep));
        }
        // A nut on the pocket: her nickname.
        var pocket = Shape.RoundRect(50, 117, 16, 10, 2);
        c.Stroke(pocket, 0.7f, Color.FromHex("#F2C14E"));
        var nut = Shape.RegularPolygon(50, 117, 3.6f, 6, MathF.PI / 6f).Subtract(Shape.Circle(50, 117, 1.4f));
        c.Fill(nut, Metal.Silver.Mid);
    }

    private static void HeadAndFace(ArtCanvas c, MechanicMood mood)
    {
        var face = Shape.Ellipse(50, 56, 24, 27).SmoothUnion(Shape.Ellipse(50, 72, 15, 12), 6f);
        var ears = Shape.Ellipse(26.5f, 60, 4.5f, 6).Union(Shape.Ellipse(73.5f, 60, 4.5f, 6));
        Outlined(c, ears, SkinDeep);
        Outlined(c, face, Art.Paint.Radial(V(44, 52), 36, Color.FromHex("#FFE6D2"), Skin));

        // Hair: a cap of it on top, bangs swept across the forehead.
        var crown = Shape.Ellipse(50, 46, 27, 24).Intersect(Shape.HalfPlane(V(0, 44), V(0, 1), V(20, 20), V(80, 44)));
        var bangs = Shape.Polygon(V(25, 42), V(30, 30), V(44, 26), V(64, 28), V(74, 38), V(75, 48), V(66, 40), V(56, 44), V(52, 37), V(42, 45), V(36, 40), V(28, 52)).Grow(1f);
        var hair = crown.SmoothUnion(bangs, 3f);
        Outlined(c, hair, Art.Paint.Linear(V(30, 20), V(70, 52), Color.FromHex("#F07A44"), Hair));
        c.Fill(Shape.Arc(46, 44, 14, -Pi(0.45f), -Pi(0.1f), 1f), Color.FromHex("#FFB08A").WithAlpha(0.8f));

        // The bandana over the top, knot on her left.
        var band = Shape.Ellipse(50, 32, 27, 13).Intersect(Shape.HalfPlane(V(0, 35), V(0, 1), V(22, 18), V(78, 35)))
            .Union(Shape.Capsule(24, 34, 76, 34, 3.2f));
        Outlined(c, band, Art.Paint.Vertical(18, 38, Color.FromHex("#FF5A3F"), Bandana));
        for (int i = 0; i < 9; i++)
        {
            float x = 28 + i % 5 * 11 + (i >= 5 ? 5.5f : 0f), y = i >= 5 ? 26f : 32f;
            c.Fill(Shape.Circle(x, y, 1.6f).Intersect(band), Color.White.WithAlpha(0.9f));
        }
        var knot = Shape.Ellipse(21, 30, 5, 4).Union(Shape.Polygon(V(19, 31), V(8, 24), V(10, 36))).Union(Shape.Polygon(V(19, 32), V(12, 44), V(20, 42)));
        Outlined(c, knot, Bandana);

        Eyes(c, mood);
        // Nose, cheeks and the grease smudge.
        c.Fill(Shape.Arc(50, 64, 2.5f, Pi(0.55f), Pi(1.1f), 0.8f), SkinDeep);
        c.Fill(Shape.Ellipse(35, 68, 5, 3), P.Blush.WithAlpha(0.45f));
        c.Fill(Shape.Ellipse(65, 68, 5, 3), P.Blush.WithAlpha(0.45f));
        c.Fill(Shape.Ellipse(67, 72, 3.2f, 1.5f).Rotate(-0.4f, V(67, 72)), Color.FromHex("#4A3A3A").WithAlpha(0.55f));
        Mouth(c, mood);
    }

    private static void Eyes(ArtCanvas c, MechanicMood mood)
    {
        foreach (float x in new[] { 40f, 60f })
        {
            bool right = x > 50f;
            if (mood == MechanicMood.Wink && right)
            {
                c.Fill(Shape.Arc(x, 60, 5, -Pi(0.4f), Pi(0.4f), 1.1f), Line);
            }
            else
            {
                float ry = mood == MechanicMood.Amazed ? 6.2f : 5.4f;
                float look = mood == MechanicMood.Think ? 1.8f : 0f;
                float y = 57f;
                var white = Shape.Ellipse(x, y, 4.6f, ry);
                c.Fill(white, Color.White);
                c.Fill(Shape.Ellipse(x + look, y + 0.6f, 3.3f, ry - 1.2f).Intersect(white), Art.Paint.Vertical(y - ry, y + ry, Color.FromHex("#1E6E5C"), Iris));
                c.Fill(Shape.Circle(x + look, y + 0.8f, mood == MechanicMood.Amazed ? 1.2f : 1.7f), Line);
                c.Fill(Shape.Circle(x + look + 1.3f, y - 1.8f, 1.2f), Color.White);
                c.Stroke(white, 0.7f, Line);
                // Lashes: the top lid drawn heavier, flicked out at the corner.
                float flick = right ? 1f : -1f;
                c.Fill(Shape.Arc(x, y + 1f, 5.4f, -Pi(0.42f), Pi(0.42f), 1f).Union(Shape.Capsule(x + flick * 4.6f, y - 2.6f, x + flick * 6.8f, y - 4.4f, 0.8f)), Line);
            }
            Brow(c, x, right, mood);
        }
    }

    private static void Brow(ArtCanvas c, float x, bool right, MechanicMood mood)
    {
        float s = right ? 1f : -1f;
        (float inner, float outer) = mood switch
        {
            MechanicMood.Amazed => (46f, 46f),
            MechanicMood.Sad => (47.5f, 51f),
            MechanicMood.Think => right ? (46f, 45f) : (50.5f, 50.5f),
            _ => (49f, 48f),
        };
        c.Fill(Shape.Capsule(x - s * 4f, inner, x + s * 4.5f, outer, 1f), HairDeep);
    }

    private static void Mouth(ArtCanvas c, MechanicMood mood)
    {
        switch (mood)
        {
            case MechanicMood.Amazed:
                var o = Shape.Ellipse(50, 76, 3.6f, 4.4f);
                c.Fill(o.Grow(0.6f), Line);
                c.Fill(Shape.Ellipse(50, 78, 2.4f, 1.8f).Intersect(o), P.Tongue);
                break;
            case MechanicMood.Think:
                c.Fill(Shape.Arc(53, 70, 6, Pi(0.7f), Pi(1.05f), 0.9f), Line);
                break;
            case MechanicMood.Sad:
                c.Fill(Shape.Arc(50, 81, 6, -Pi(0.3f), Pi(0.3f), 0.9f), Line);
                break;
            default:
                var smile = Shape.Circle(50, 70, 8).Intersect(Shape.HalfPlane(V(50, 72), V(0, -1), V(42, 72), V(58, 78)));
                c.Fill(smile.Grow(0.5f), Line);
                c.Fill(Shape.Ellipse(50, 77, 4.2f, 2f).Intersect(smile), P.Tongue);
                c.Fill(Shape.RoundRect(50, 73, 10, 2f, 0.8f).Intersect(smile), Color.White);
                break;
        }
    }

    private static void Fist(ArtCanvas c)
    {
        var fist = Shape.RoundRect(80, 114, 13, 11, 5);
        Outlined(c, fist, Art.Paint.Vertical(108, 120, Skin, SkinDeep));
        for (int i = 0; i < 3; i++) c.Fill(Shape.Capsule(74.5f + i * 3.7f, 110.5f, 74.5f + i * 3.7f, 113.5f, 0.5f), SkinDeep);
    }

    private static float Pi(float turns) => MathF.PI * turns;
}
