using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;
using P = WakeDuel.Content.Art.ArtPalette;

namespace WakeDuel.Content.Art;

/// <summary>
/// The career race button's two pictures: the duel (two boats bow to bow across a lightning
/// "VS") and the championship (the golden cup over a little bracket, with pennants). Both are
/// full cards, opaque, with rounded corners.
/// </summary>
public static class CareerPictures
{
    public const int Width = 512;
    public const int Height = 288;

    private static readonly Lazy<Sprite> _duel = new(() => Sprite.FromTexture(PaintDuel().ToTexture("Career_Duel")));
    private static readonly Lazy<Sprite> _championship = new(() => Sprite.FromTexture(PaintChampionship().ToTexture("Career_Championship")));

    public static Sprite Duel => _duel.Value;

    public static Sprite Championship => _championship.Value;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The card both pictures are painted on: 100 × 56.25 units.</summary>
    private static (ArtCanvas Canvas, Shape Card) Card(Color top, Color bottom)
    {
        var c = new ArtCanvas(Width, Height);
        var card = Shape.RoundRect(50, c.Height * 0.5f, 99, c.Height - 1, 5);
        c.Fill(card, Paint.Vertical(0, c.Height, top, bottom));
        return (c, card);
    }

    private static void Water(ArtCanvas c, Shape card, float y)
    {
        var sea = Shape.RoundRect(50, (y + c.Height) * 0.5f, 100, c.Height - y, 0).Intersect(card);
        c.Fill(sea, Paint.Vertical(y, c.Height, Color.FromHex("#2BB3E8"), Color.FromHex("#0D4F8F")));
        for (int i = 0; i < 7; i++)
        {
            float wy = y + 4 + i * 4.5f, x = (i * 37 % 100) + 6;
            c.Fill(Shape.Capsule(x, wy, x + 10 + i % 3 * 4, wy, 0.45f).Intersect(card), Color.White.WithAlpha(0.35f));
        }
    }

    internal static ArtCanvas PaintDuel()
    {
        var (c, card) = Card(Color.FromHex("#FF9A3C"), Color.FromHex("#FF4E6A"));
        // Sun rays behind the fight.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            var ray = Shape.Polygon(V(50, 24), V(50 + MathF.Sin(a - 0.12f) * 90, 24 - MathF.Cos(a - 0.12f) * 90), V(50 + MathF.Sin(a + 0.12f) * 90, 24 - MathF.Cos(a + 0.12f) * 90));
            c.Fill(ray.Intersect(card), Color.White.WithAlpha(0.12f));
        }
        Water(c, card, 36);
        c.Draw(ArtCanvas.FromTexture(BoatPictures.Get(BoatsIds.Runabout).Texture), 0, 22, 46, 30.7f);
        c.Draw(ArtCanvas.FromTexture(BoatPictures.Get(BoatsIds.RunaboutAlter).Texture), 54, 22, 46, 30.7f, flipX: true);
        Versus(c, 50, 17);
        c.Stroke(card.Grow(-0.8f), 1.6f, Color.White.WithAlpha(0.5f));
        return c;
    }

    /// <summary>A lightning bolt with "VS" in block letters, drawn as shapes so it needs no font.</summary>
    private static void Versus(ArtCanvas c, float x, float y)
    {
        var bolt = Shape.Polygon(V(x + 3, y - 16), V(x - 7, y + 2), V(x - 1, y + 2), V(x - 4, y + 16), V(x + 7, y - 3), V(x + 1, y - 3), V(x + 5, y - 16));
        c.Glow(bolt, 6f, new Color(1f, 0.95f, 0.5f, 0.7f));
        c.Fill(bolt.Grow(1.2f), P.Ink);
        c.Fill(bolt, Paint.Vertical(y - 16, y + 16, P.GoldLight, P.Gold));
        var v = Shape.Polygon(V(x - 13, y - 6), V(x - 9.6f, y - 6), V(x - 7.5f, y + 1.5f), V(x - 5.4f, y - 6), V(x - 2, y - 6), V(x - 6, y + 6), V(x - 9, y + 6));
        var s = Shape.Arc(x + 7.5f, y - 3f, 3f, -Pi(1f), Pi(0.4f), 1.5f)
            .Union(Shape.Arc(x + 7.5f, y + 3f, 3f, 0f, Pi(1.4f), 1.5f));
        var letters = v.Union(s);
        c.Fill(letters.Grow(1.6f), P.Ink);
        c.Fill(letters, Color.White);
    }

    internal static ArtCanvas PaintChampionship()
    {
        var (c, card) = Card(Color.FromHex("#5B3CC4"), Color.FromHex("#2A1B6E"));
        // Spotlights and confetti.
        c.Fill(Shape.Polygon(V(50, -5), V(20, 60), V(80, 60)).Intersect(card), Color.White.WithAlpha(0.08f));
        for (int i = 0; i < 40; i++)
        {
            float x = (i * 53 % 97) + 1.5f, y = (i * 29 % 50) + 2f;
            var bit = Shape.RoundRect(x, y, 1.8f, 0.9f, 0.3f).Rotate(i * 0.7f, V(x, y));
            Color col = (i % 4) switch { 0 => P.Gold, 1 => Color.FromHex("#FF5C8A"), 2 => Color.FromHex("#5EE6FF"), _ => Color.FromHex("#7CFC9A") };
            c.Fill(bit.Intersect(card), col.WithAlpha(0.85f));
        }
        Bracket(c, 6, true);
        Bracket(c, 94, false);
        Pennants(c, card);
        var cup = ArtCanvas.FromTexture(CupArt.Cup(3).Texture);
        c.Glow(Shape.Circle(50, 30, 14), 14f, new Color(1f, 0.85f, 0.3f, 0.35f));
        c.Draw(cup, 28, 5, 44, 44);
        c.Stroke(card.Grow(-0.8f), 1.6f, Color.White.WithAlpha(0.5f));
        return c;
    }

    /// <summary>Four slots meeting in two and then one, toward the cup.</summary>
    private static void Bracket(ArtCanvas c, float edge, bool left)
    {
        float dir = left ? 1f : -1f;
        var line = new Color(1f, 1f, 1f, 0.55f);
        float[] ys = [14, 22, 34, 42];
        for (int i = 0; i < 4; i++)
        {
            float x = edge + dir * 3.5f;
            c.Fill(Shape.RoundRect(x, ys[i], 7, 5, 1.2f).Grow(0.6f), P.Ink.WithAlpha(0.6f));
            c.Fill(Shape.RoundRect(x, ys[i], 7, 5, 1.2f), i == 0 ? P.Gold : Color.FromHex("#8FA8FF"));
        }
        float x1 = edge + dir * 8f, x2 = edge + dir * 12f, x3 = edge + dir * 17f;
        for (int pair = 0; pair < 2; pair++)
        {
            float a = ys[pair * 2], b = ys[pair * 2 + 1], m = (a + b) * 0.5f;
            c.Fill(Shape.Capsule(x1, a, x2, a, 0.35f).Union(Shape.Capsule(x1, b, x2, b, 0.35f)).Union(Shape.Capsule(x2, a, x2, b, 0.35f))
                .Union(Shape.Capsule(x2, m, x3, m, 0.35f)), line);
        }
        float top = (ys[0] + ys[1]) * 0.5f, bottom = (ys[2] + ys[3]) * 0.5f;
        c.Fill(Shape.Capsule(x3, top, x3, bottom, 0.35f).Union(Shape.Capsule(x3, 28, edge + dir * 22f, 28, 0.35f)), line);
    }

    private static void Pennants(ArtCanvas c, Shape card)
    {
        Color[] colours = [Color.FromHex("#FF5C8A"), P.Gold, Color.FromHex("#5EE6FF"), Color.FromHex("#7CFC9A")];
        var rope = Shape.Arc(50, -62, 75, Pi(0.84f), Pi(1.16f), 0.3f);
        c.Fill(rope.Intersect(card), Color.White.WithAlpha(0.7f));
        for (int i = 0; i < 11; i++)
        {
            float x = 14 + i * 7.2f;
            float dy = x - 50f;
            float y = -62f + MathF.Sqrt(MathF.Max(0f, 75f * 75f - dy * dy));
            var flag = Shape.Polygon(V(x - 2.6f, y), V(x + 2.6f, y), V(x, y + 5.2f));
            c.Fill(flag.Intersect(card), colours[i % colours.Length]);
        }
    }

    private static float Pi(float turns) => MathF.PI * turns;
}
