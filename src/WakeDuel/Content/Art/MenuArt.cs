using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using P = WakeDuel.Content.Art.ArtPalette;

namespace WakeDuel.Content.Art;

/// <summary>
/// The main menu's own pictures: the sea and sky behind it, the logo's emblem (a boat carving a
/// wake under a lightning bolt, in a gold ring), the arrows of the setting rows and the marks of
/// the language choice.
/// </summary>
public static class MenuArt
{
    public const int BackdropWidth = 960;
    public const int BackdropHeight = 540;
    public const int EmblemSize = 320;
    public const int MarkSize = 64;

    private static readonly Lazy<Sprite> _backdrop = new(() => Sprite.FromTexture(PaintBackdrop().ToTexture("Menu_Backdrop")));
    private static readonly Lazy<Sprite> _emblem = new(() => Sprite.FromTexture(PaintEmblem().ToTexture("Menu_Emblem")));
    private static readonly Lazy<Sprite> _arrowLeft = new(() => Sprite.FromTexture(PaintArrow(left: true).ToTexture("Menu_ArrowLeft")));
    private static readonly Lazy<Sprite> _arrowRight = new(() => Sprite.FromTexture(PaintArrow(left: false).ToTexture("Menu_ArrowRight")));
    private static readonly Lazy<Sprite> _chosen = new(() => Sprite.FromTexture(PaintMark(chosen: true).ToTexture("Menu_MarkOn")));
    private static readonly Lazy<Sprite> _notChosen = new(() => Sprite.FromTexture(PaintMark(chosen: false).ToTexture("Menu_MarkOff")));

    public static Sprite Backdrop => _backdrop.Value;

    public static Sprite Emblem => _emblem.Value;

    public static Sprite ArrowLeft => _arrowLeft.Value;

    public static Sprite ArrowRight => _arrowRight.Value;

    /// <summary>A filled round mark: this one is chosen.</summary>
    public static Sprite Chosen => _chosen.Value;

    /// <summary>An empty ring: this one is not.</summary>
    public static Sprite NotChosen => _notChosen.Value;

    private static Vector2 V(float x, float y) => new(x, y);

    internal static ArtCanvas PaintBackdrop()
    {
        var c = new ArtCanvas(BackdropWidth, BackdropHeight);
        float w = c.Width, h = c.Height, horizon = h * 0.5f;
        var all = Shape.RoundRect(w / 2, h / 2, w, h, 0);
        c.Fill(all, Paint.Linear(V(0, 0), V(0, horizon), (0f, Color.FromHex("#0E3D73")), (0.55f, Color.FromHex("#2F86C6")), (1f, Color.FromHex("#9FD8F0"))));
        // A low sun behind the haze, and soft clouds.
        c.Glow(Shape.Circle(90, 12, 4.5f), 26, new Color(1f, 0.93f, 0.7f, 0.55f));
        c.Fill(Shape.Circle(90, 12, 4.5f), Color.FromHex("#FFF6D8"));
        for (int i = 0; i < 6; i++)
        {
            float x = 8 + i * 17 % 90, y = 6 + i * 7 % 16;
            var cloud = Shape.Ellipse(x, y, 9 + i % 3 * 3, 1.6f).Union(Shape.Ellipse(x + 3, y - 1.2f, 5, 1.6f));
            c.Fill(cloud, Color.White.WithAlpha(0.16f));
        }
        // Islands on the horizon.
        c.Fill(Shape.Ellipse(18, horizon + 0.6f, 16, 3.2f).Union(Shape.Ellipse(28, horizon + 0.4f, 8, 4.4f)), Color.FromHex("#2C6A7A"));
        c.Fill(Shape.Ellipse(88, horizon + 0.5f, 11, 2.4f), Color.FromHex("#3B7D8A"));
        // The sea, darker towards us, with rows of wave crests that widen with the distance closing.
        var sea = Shape.RoundRect(w / 2, (horizon + h) / 2, w, h - horizon, 0);
        c.Fill(sea, Paint.Vertical(horizon, h, Color.FromHex("#2A9AD6"), Color.FromHex("#0A3561")));
        for (int row = 0; row < 9; row++)
        {
            float t = row / 8f, y = horizon + 1.2f + t * t * (h - horizon - 2), len = 2.5f + t * 9f, half = 0.12f + t * 0.35f;
            for (int k = 0; k < 7 + row; k++)
            {
                float x = (k * 37 + row * 23) % 104 - 2;
                c.Fill(Shape.Capsule(x, y, x + len, y, half), Color.White.WithAlpha(0.1f + t * 0.12f));
            }
        }
        // A wake curving in from the left edge, left by a boat gone ahead.
        for (int i = 0; i < 14; i++)
        {
            float t = i / 13f, x = t * 46f, y = h - 2f - t * t * 18f;
            c.Fill(Shape.Ellipse(x, y, 4.5f - t * 2.5f, 0.9f - t * 0.5f), Color.White.WithAlpha(0.22f - t * 0.12f));
        }
        return c;
    }

    internal static ArtCanvas PaintEmblem()
    {
        var c = new ArtCanvas(EmblemSize, EmblemSize);
        var ring = Shape.Circle(50, 50, 46);
        c.Shadow(ring, 3f, P.Shadow, 0, 2.5f);
        c.Fill(ring, Paint.Vertical(4, 96, P.GoldLight, P.GoldDeep));
        var face = Shape.Circle(50, 50, 40);
        c.Fill(face, Paint.Vertical(10, 90, Color.FromHex("#5CC8F5"), Color.FromHex("#0D4F8F")));
        // Sea in the lower half of the face, a white crest along its edge.
        var sea = Shape.RoundRect(50, 74, 100, 48, 0).Intersect(face);
        c.Fill(sea, Paint.Vertical(50, 92, Color.FromHex("#1E8FD0"), Color.FromHex("#0A3A6E")));
        c.Fill(Shape.Arc(50, 118, 68, -0.75f, 0.75f, 1.1f).Intersect(face), Color.White.WithAlpha(0.8f));
        // The bolt of the duel, high in the sky.
        var bolt = Shape.Polygon(V(56, 14), V(42, 38), V(50, 38), V(44, 56), V(62, 30), V(53, 30), V(60, 14));
        c.Glow(bolt, 5f, new Color(1f, 0.95f, 0.55f, 0.6f));
        c.Fill(bolt.Grow(1.2f), P.Ink);
        c.Fill(bolt, Paint.Vertical(14, 56, P.GoldLight, P.Gold));
        // The boat riding the crest, its wake fanning out behind it.
        var hull = Shape.Polygon(V(26, 62), V(70, 62), V(80, 56), V(76, 66), V(30, 69));
        var cabin = Shape.Polygon(V(40, 62), V(46, 55), V(60, 55), V(64, 62));
        c.Fill(Shape.Polygon(V(8, 74), V(30, 66), V(30, 70), V(10, 80)).Intersect(face), Color.White.WithAlpha(0.55f));
        c.Fill(Shape.Polygon(V(12, 86), V(31, 68), V(33, 70), V(18, 90)).Intersect(face), Color.White.WithAlpha(0.35f));
        c.Fill(hull.Grow(1f), P.Ink);
        c.Fill(hull, Paint.Vertical(56, 69, Color.White, Color.FromHex("#D3DFEA")));
        c.Fill(Shape.Polygon(V(28, 65.5f), V(74, 63.5f), V(75.5f, 64.6f), V(30, 67.6f)), Color.FromHex("#E8433A"));
        c.Fill(cabin.Grow(0.8f), P.Ink);
        c.Fill(cabin, Color.FromHex("#9ED9F7"));
        c.Stroke(face, 1.2f, Color.White.WithAlpha(0.45f));
        c.Fill(Shape.Arc(50, 50, 43, -1.35f, -0.35f, 0.9f), P.Shine);
        return c;
    }

    internal static ArtCanvas PaintArrow(bool left)
    {
        var c = new ArtCanvas(MarkSize, MarkSize);
        var tri = left ? Shape.Polygon(V(66, 18), V(66, 82), V(24, 50)) : Shape.Polygon(V(34, 18), V(34, 82), V(76, 50));
        c.Fill(tri.Grow(4f), Color.White);
        return c;
    }

    internal static ArtCanvas PaintMark(bool chosen)
    {
        var c = new ArtCanvas(MarkSize, MarkSize);
        c.Stroke(Shape.Circle(50, 50, 38), 9f, Color.White);
        if (chosen) c.Fill(Shape.Circle(50, 50, 22), Color.FromHex("#3DBE6B"));
        return c;
    }
}
