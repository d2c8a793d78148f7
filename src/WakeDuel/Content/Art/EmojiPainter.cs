using System.Numerics;
using WakeDuel.Engine.Rendering;
using P = WakeDuel.Content.Art.ArtPalette;

namespace WakeDuel.Content.Art;

/// <summary>
/// The sixteen little pictures the dialogue texts put between words, each on a 100-unit square:
/// round yellow faces with a dark rim, the three currencies, and a heart.
/// </summary>
internal static class EmojiPainter
{
    public static readonly Action<ArtCanvas>[] All =
    [
        Neutral, c => CurrencyPainter.Nut(c, 50, 50, 40), c => CurrencyPainter.Coin(c, 50, 50, 40), c => CurrencyPainter.Star(c, 50, 50, 42),
        Cool, Eyes, Uff, Sad, Heart, Facepalm, Embarrassed, InLove, Wink, Tongue, Think, Amazed,
    ];

    private const float Pi = MathF.PI;

    private static void Head(ArtCanvas c)
    {
        var head = Shape.Circle(50, 50, 40);
        c.Shadow(head, 4f, P.Shadow, 0f, 3f);
        c.Fill(head.Grow(4f), P.Ink);
        c.Fill(head, Paint.Radial(new Vector2(42, 34), 52, (0f, P.FaceLight), (0.55f, P.Face), (1f, P.FaceDeep)));
        c.Fill(Shape.Ellipse(36, 24, 11, 5).Rotate(-0.5f, new Vector2(36, 24)), P.Shine.WithAlpha(0.45f));
    }

    private static void Eye(ArtCanvas c, float x, float y, float rx = 5f, float ry = 7.5f)
    {
        c.Fill(Shape.Ellipse(x, y, rx, ry), P.Feature);
        c.Fill(Shape.Circle(x + rx * 0.3f, y - ry * 0.4f, rx * 0.38f), Color.White);
    }

    private static void Eyes2(ArtCanvas c, float y = 42f) { Eye(c, 36, y); Eye(c, 64, y); }

    /// <summary>An arc of the face's features; angles clockwise from straight up.</summary>
    private static void Line(ArtCanvas c, float x, float y, float r, float from, float to, float w = 3.2f) =>
        c.Fill(Shape.Arc(x, y, r, from, to, w), P.Feature);

    private static void Smile(ArtCanvas c, float r = 20f) => Line(c, 50, 50, r, Pi * 0.65f, Pi * 1.35f);

    private static void Blush(ArtCanvas c)
    {
        c.Fill(Shape.Ellipse(27, 60, 7, 4.5f), P.Blush);
        c.Fill(Shape.Ellipse(73, 60, 7, 4.5f), P.Blush);
    }

    private static void Hand(ArtCanvas c, Shape palm, Shape fingers)
    {
        var hand = palm.SmoothUnion(fingers, 2f);
        c.Fill(hand.Grow(3f), P.Ink);
        c.Fill(hand, Paint.Vertical(hand.Min.Y, hand.Max.Y, P.Hand, P.HandDeep));
        c.Stroke(fingers, 1.2f, P.HandDeep);
    }

    private static void Neutral(ArtCanvas c)
    {
        Head(c);
        Eyes2(c);
        Smile(c);
    }

    private static void Cool(ArtCanvas c)
    {
        Head(c);
        var lens = Shape.RoundRect(35, 42, 24, 15, 6).Union(Shape.RoundRect(65, 42, 24, 15, 6));
        var frame = lens.Union(Shape.Capsule(14, 38, 86, 38, 2.4f));
        c.Fill(frame.Grow(1.2f), P.Ink);
        c.Fill(lens, Paint.Vertical(34, 50, Color.FromHex("#2A3F66"), Color.FromHex("#0B1020")));
        c.Fill(Shape.Capsule(27, 45, 33, 38, 1.6f).Union(Shape.Capsule(57, 45, 63, 38, 1.6f)), P.Shine.WithAlpha(0.6f));
        Line(c, 54, 48, 20, Pi * 0.62f, Pi * 1.1f);
    }

    private static void Eyes(ArtCanvas c)
    {
        for (int i = 0; i < 2; i++)
        {
            float x = 30 + i * 40;
            var ball = Shape.Ellipse(x, 50, 17, 25);
            c.Shadow(ball, 3f, P.Shadow, 0f, 2.5f);
            c.Fill(ball.Grow(3.5f), P.Ink);
            c.Fill(ball, Paint.Vertical(25, 75, Color.White, Color.FromHex("#D5DEEA")));
            c.Fill(Shape.Ellipse(x - 7, 54, 8, 10), P.Ink);
            c.Fill(Shape.Circle(x - 9, 50, 2.6f), Color.White);
        }
    }

    private static void Uff(ArtCanvas c)
    {
        Head(c);
        Line(c, 36, 48, 7, -Pi * 0.45f, Pi * 0.45f);
        Line(c, 64, 48, 7, -Pi * 0.45f, Pi * 0.45f);
        c.Fill(Shape.Ellipse(50, 67, 7, 5), P.Feature);
        var drop = Shape.Circle(80, 30, 6).SmoothUnion(Shape.Polygon(new Vector2(74.5f, 29), new Vector2(85.5f, 29), new Vector2(80, 16)), 1.5f);
        c.Fill(drop.Grow(2f), P.Ink);
        c.Fill(drop, Paint.Vertical(16, 36, Color.White, P.Tear));
    }

    private static void Sad(ArtCanvas c)
    {
        Head(c);
        Eyes2(c, 44);
        c.Fill(Shape.Capsule(28, 33, 40, 29, 2.2f).Union(Shape.Capsule(60, 29, 72, 33, 2.2f)), P.Feature);
        Line(c, 50, 80, 17, -Pi * 0.32f, Pi * 0.32f);
        var tear = Shape.Circle(33, 60, 4.5f).SmoothUnion(Shape.Polygon(new Vector2(29, 59), new Vector2(37, 59), new Vector2(33, 50)), 1f);
        c.Fill(tear.Grow(1.2f), P.Ink.WithAlpha(0.6f));
        c.Fill(tear, Paint.Vertical(50, 65, Color.White, P.Tear));
    }

    private static void Heart(ArtCanvas c)
    {
        var heart = Shape.Heart(50, 54, 84);
        c.Shadow(heart, 4f, P.Shadow, 0f, 3f);
        c.Fill(heart.Grow(4f), P.Ink);
        c.Fill(heart, Paint.Linear(new Vector2(30, 20), new Vector2(70, 90), Color.FromHex("#FF8CA0"), P.HeartDeep));
        c.Fill(Shape.Ellipse(32, 36, 8, 5).Rotate(-0.6f, new Vector2(32, 36)), P.Shine);
    }

    private static void Facepalm(ArtCanvas c)
    {
        Head(c);
        Line(c, 50, 84, 16, -Pi * 0.3f, Pi * 0.3f);
        // A palm over the eyes, fingers up across the forehead.
        var palm = Shape.Ellipse(50, 50, 21, 13);
        var fingers = Shape.Capsule(35, 45, 31, 28, 4.2f).Union(Shape.Capsule(45, 42, 44, 22, 4.4f))
            .Union(Shape.Capsule(55, 42, 57, 23, 4.4f)).Union(Shape.Capsule(65, 45, 69, 29, 4f));
        Hand(c, palm, fingers);
        var thumb = Shape.Capsule(70, 56, 80, 48, 4f);
        c.Fill(thumb.Grow(3f), P.Ink);
        c.Fill(thumb, P.Hand);
    }

    private static void Embarrassed(ArtCanvas c)
    {
        Head(c);
        c.Fill(Shape.Circle(36, 42, 8), Color.White);
        c.Fill(Shape.Circle(64, 42, 8), Color.White);
        c.Stroke(Shape.Circle(36, 42, 8), 2.4f, P.Feature);
        c.Stroke(Shape.Circle(64, 42, 8), 2.4f, P.Feature);
        c.Fill(Shape.Circle(36, 43, 3.5f), P.Feature);
        c.Fill(Shape.Circle(64, 43, 3.5f), P.Feature);
        Blush(c);
        // A wobbly little mouth.
        c.Fill(Shape.Arc(43, 68, 4, -Pi * 0.5f, Pi * 0.5f, 2.2f).Union(Shape.Arc(51, 68, 4, Pi * 0.5f, Pi * 1.5f, 2.2f))
            .Union(Shape.Arc(59, 68, 4, -Pi * 0.5f, Pi * 0.5f, 2.2f)), P.Feature);
    }

    private static void InLove(ArtCanvas c)
    {
        Head(c);
        foreach (float x in new[] { 35f, 65f })
        {
            var h = Shape.Heart(x, 43, 22);
            c.Fill(h.Grow(1.5f), P.HeartDeep);
            c.Fill(h, Paint.Vertical(32, 54, Color.FromHex("#FF8CA0"), P.HeartRed));
        }
        var mouth = Shape.Circle(50, 56, 18).Intersect(Shape.HalfPlane(new Vector2(50, 59), new Vector2(0, -1), new Vector2(30, 59), new Vector2(70, 75)));
        c.Fill(mouth, P.Feature);
        c.Fill(Shape.Ellipse(50, 70, 9, 4).Intersect(mouth), P.Tongue);
    }

    private static void Wink(ArtCanvas c)
    {
        Head(c);
        Eye(c, 36, 42);
        Line(c, 64, 46, 8, -Pi * 0.42f, Pi * 0.42f);
        Line(c, 50, 48, 22, Pi * 0.6f, Pi * 1.3f);
        Blush(c);
    }

    private static void Tongue(ArtCanvas c)
    {
        Head(c);
        Eyes2(c, 40);
        Line(c, 50, 48, 20, Pi * 0.62f, Pi * 1.38f);
        var tongue = Shape.RoundRect(56, 72, 14, 18, 7).Rotate(-0.25f, new Vector2(56, 66));
        var t = tongue.Intersect(Shape.HalfPlane(new Vector2(50, 66), new Vector2(0, -1), new Vector2(40, 66), new Vector2(70, 90)));
        c.Fill(t.Grow(2.4f), P.Feature);
        c.Fill(t, Paint.Vertical(66, 84, P.Tongue, P.HeartDeep));
        c.Fill(Shape.Capsule(56.5f, 70, 57.5f, 78, 0.9f), P.HeartDeep);
        Line(c, 50, 48, 20, Pi * 0.62f, Pi * 1.38f);
    }

    private static void Think(ArtCanvas c)
    {
        Head(c);
        Eye(c, 36, 42);
        Eye(c, 64, 40);
        c.Fill(Shape.Capsule(28, 31, 42, 31, 2.2f).Union(Shape.Arc(64, 34, 10, -Pi * 0.4f, Pi * 0.35f, 2.2f)), P.Feature);
        c.Fill(Shape.Capsule(42, 64, 62, 60, 2.8f), P.Feature);
        // A hand under the chin, forefinger up the cheek.
        var palm = Shape.Ellipse(38, 82, 13, 8).Rotate(-0.3f, new Vector2(38, 82));
        var finger = Shape.Capsule(44, 78, 58, 70, 3.6f).Union(Shape.Capsule(30, 84, 27, 70, 4f));
        Hand(c, palm, finger);
    }

    private static void Amazed(ArtCanvas c)
    {
        Head(c);
        Eye(c, 36, 40, 6f, 9f);
        Eye(c, 64, 40, 6f, 9f);
        c.Fill(Shape.Arc(36, 34, 11, -Pi * 0.35f, Pi * 0.3f, 2f).Union(Shape.Arc(64, 34, 11, -Pi * 0.3f, Pi * 0.35f, 2f)).Offset(0, -4), P.Feature);
        var mouth = Shape.Ellipse(50, 67, 8, 10);
        c.Fill(mouth, P.Feature);
        c.Fill(Shape.Ellipse(50, 72, 5, 3.5f), P.Tongue);
    }
}
