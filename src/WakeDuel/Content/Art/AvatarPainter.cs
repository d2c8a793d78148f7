using System.Numerics;
using WakeDuel.Engine.Rendering;
using P = WakeDuel.Content.Art.ArtPalette;

namespace WakeDuel.Content.Art;

/// <summary>A racer's head and shoulders in a round badge, on a 100-unit square.</summary>
internal static class AvatarPainter
{
    private const float Pi = MathF.PI;

    public static void Racer(ArtCanvas c, AvatarLook look)
    {
        var badge = Badge(c, look.Backdrop);

        // Everything of the racer stays inside the badge.
        Shape In(Shape s) => s.Intersect(badge);
        var suit = In(Shape.RoundRect(50, 98, 76, 50, 22));
        c.Fill(suit.Grow(0f), Paint.Vertical(74, 100, Lighter(look.Suit, 0.2f), Darker(look.Suit, 0.25f)));
        c.Fill(In(Shape.Polygon(new Vector2(41, 74), new Vector2(59, 74), new Vector2(50, 88))), Color.White.WithAlpha(0.9f));
        c.Fill(In(Shape.Capsule(30, 86, 30, 100, 3f).Union(Shape.Capsule(70, 86, 70, 100, 3f))), look.Stripe);

        var neck = Shape.RoundRect(50, 72, 16, 14, 5);
        c.Fill(neck, Darker(look.Skin, 0.15f));
        var head = Shape.Ellipse(50, 52, 20, 23);
        c.Fill(head.Grow(1.5f), P.Ink.WithAlpha(0.7f));
        c.Fill(head, Paint.Radial(new Vector2(44, 46), 30, Lighter(look.Skin, 0.12f), Darker(look.Skin, 0.12f)));
        Features(c, look);

        // The helmet: a shell over the crown and down the cheeks, open at the face.
        var shell = Shape.Ellipse(50, 44, 29, 28);
        var opening = Shape.Ellipse(50, 58, 17, 17).Union(Shape.RoundRect(50, 76, 34, 20, 4));
        var helmet = shell.Subtract(opening).Intersect(Shape.RoundRect(50, 48, 64, 52, 10));
        c.Fill(helmet.Grow(2.2f), P.Ink);
        c.Fill(helmet, Paint.Linear(new Vector2(30, 16), new Vector2(70, 72), Lighter(look.Helmet, 0.25f), Darker(look.Helmet, 0.3f)));
        c.Fill(Shape.Capsule(50, 17, 50, 40, 4.5f).Intersect(helmet), look.Stripe);
        c.Fill(Shape.Arc(50, 44, 24, -Pi * 0.42f, -Pi * 0.12f, 2f).Intersect(helmet), P.Shine.WithAlpha(0.55f));
        if (look.Visor)
        {
            var visor = Shape.RoundRect(50, 36, 40, 8, 4);
            c.Fill(visor.Grow(1.5f), P.Ink);
            c.Fill(visor, Paint.Vertical(32, 40, Color.FromHex("#9FE8FF"), Color.FromHex("#2A6FB0")));
        }
        if (look.Goggles)
        {
            var strap = Shape.Capsule(22, 33, 78, 33, 2.6f).Intersect(shell.Grow(1f));
            c.Fill(strap, P.Ink);
            foreach (float x in new[] { 41f, 59f })
            {
                var lens = Shape.Circle(x, 31, 7.5f);
                c.Fill(lens.Grow(2f), Color.FromHex("#3A3F4A"));
                c.Fill(lens, Paint.Linear(new Vector2(x - 6, 25), new Vector2(x + 6, 37), Color.FromHex("#C8F4FF"), Color.FromHex("#3C8BD0")));
                c.Fill(Shape.Circle(x - 2.5f, 28.5f, 1.8f), Color.White.WithAlpha(0.9f));
            }
        }
        if (look.Number > 0) Number(c, look.Number, look.Stripe);
    }

    /// <summary>An empty seat: a muted silhouette on a dark badge.</summary>
    public static void Empty(ArtCanvas c)
    {
        var badge = Badge(c, Color.FromHex("#24425F"));
        var figure = Shape.Circle(50, 44, 16).Union(Shape.RoundRect(50, 92, 60, 46, 22)).Intersect(badge);
        c.Fill(figure, Color.FromHex("#3E6184"));
        c.Stroke(badge.Grow(-5f), 1.6f, Color.FromHex("#4F7499").WithAlpha(0.7f));
    }

    private static Shape Badge(ArtCanvas c, Color backdrop)
    {
        var badge = Shape.Circle(50, 50, 44);
        c.Shadow(badge, 4f, P.Shadow, 0f, 3f);
        c.Fill(badge.Grow(3.5f), P.Ink);
        c.Fill(badge, Paint.Radial(new Vector2(50, 34), 60, Lighter(backdrop, 0.25f), Darker(backdrop, 0.3f)));
        return badge;
    }

    private static void Features(ArtCanvas c, AvatarLook look)
    {
        var dark = Color.FromHex("#2B1A10");
        float eyeY = look.Goggles ? 52f : 50f;
        foreach (float x in new[] { 42f, 58f })
        {
            c.Fill(Shape.Ellipse(x, eyeY, 2.6f, 3.4f), dark);
            c.Fill(Shape.Circle(x + 0.9f, eyeY - 1.2f, 0.9f), Color.White);
        }
        c.Fill(Shape.Ellipse(38, 59, 3.6f, 2.2f), P.Blush.WithAlpha(0.35f));
        c.Fill(Shape.Ellipse(62, 59, 3.6f, 2.2f), P.Blush.WithAlpha(0.35f));
        switch (look.Face)
        {
            case AvatarFace.Grin:
                var mouth = Shape.Circle(50, 58, 9).Intersect(Shape.HalfPlane(new Vector2(50, 60), new Vector2(0, -1), new Vector2(40, 60), new Vector2(60, 68)));
                c.Fill(mouth, dark);
                c.Fill(Shape.RoundRect(50, 61.3f, 12, 2.6f, 1f).Intersect(mouth), Color.White);
                break;
            case AvatarFace.Smirk:
                c.Fill(Shape.Arc(53, 57, 7, Pi * 0.55f, Pi * 0.95f, 1.3f), dark);
                c.Fill(Shape.Capsule(37, 44.5f, 45, 45.5f, 1.1f).Union(Shape.Capsule(55, 44, 63, 42.5f, 1.1f)), dark);
                break;
            case AvatarFace.Determined:
                c.Fill(Shape.Capsule(44, 64, 56, 64, 1.4f), dark);
                c.Fill(Shape.Capsule(37, 43, 46, 46, 1.3f).Union(Shape.Capsule(54, 46, 63, 43, 1.3f)), dark);
                break;
            case AvatarFace.Cheeky:
                c.Fill(Shape.Arc(50, 57, 7.5f, Pi * 0.62f, Pi * 1.38f, 1.3f), dark);
                c.Fill(Shape.RoundRect(53, 66, 5, 5, 2.5f), P.Tongue);
                break;
            default:
                c.Fill(Shape.Arc(50, 57, 7.5f, Pi * 0.62f, Pi * 1.38f, 1.3f), dark);
                break;
        }
    }

    private static void Number(ArtCanvas c, int number, Color color)
    {
        // A race number as pips on the suit's chest plate: dice-like, so it needs no font.
        var plate = Shape.RoundRect(68, 86, 14, 10, 2.5f);
        c.Fill(plate.Grow(1.2f), P.Ink);
        c.Fill(plate, Color.White);
        int n = Math.Clamp(number, 1, 6);
        for (int i = 0; i < n; i++)
        {
            float x = 63.5f + i % 3 * 4.5f, y = n <= 3 ? 86f : 83.8f + i / 3 * 4.4f;
            c.Fill(Shape.Circle(x, y, 1.4f), color);
        }
    }

    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White, t) with { A = c.A };

    public static Color Darker(Color c, float t) => Color.Lerp(c, Color.Black, t) with { A = c.A };
}
