using System.Numerics;
using WakeDuel.Engine.Rendering;
using P = WakeDuel.Content.Art.ArtPalette;

namespace WakeDuel.Content.Art;

/// <summary>The coin, the spare-part nut and the experience star, drawn round a centre at any size.</summary>
internal static class CurrencyPainter
{
    public static void Coin(ArtCanvas c, float x, float y, float r)
    {
        var disc = Shape.Circle(x, y, r);
        c.Shadow(disc, r * 0.1f, P.Shadow, 0f, r * 0.08f);
        c.Fill(disc.Grow(r * 0.09f), P.Ink);
        c.Fill(disc, Paint.Linear(new Vector2(x - r, y - r), new Vector2(x + r, y + r), P.GoldLight, P.GoldDeep));
        var face = Shape.Circle(x, y, r * 0.74f);
        c.Fill(face, Paint.Linear(new Vector2(x + r, y + r), new Vector2(x - r, y - r), P.GoldLight, P.Gold));
        c.Stroke(face, r * 0.07f, P.GoldDeep.WithAlpha(0.8f));
        // An embossed wave: the game is on water.
        var wave = Shape.Arc(x - r * 0.22f, y, r * 0.22f, -MathF.PI * 0.5f, MathF.PI * 0.5f, r * 0.08f)
            .Union(Shape.Arc(x + r * 0.22f, y, r * 0.22f, MathF.PI * 0.5f, MathF.PI * 1.5f, r * 0.08f));
        c.Fill(wave.Offset(r * 0.03f, r * 0.04f), P.GoldDeep);
        c.Fill(wave, P.GoldLight);
        c.Fill(Shape.Arc(x, y, r * 0.86f, -MathF.PI * 0.45f, -MathF.PI * 0.1f, r * 0.05f), P.Shine);
    }

    public static void Nut(ArtCanvas c, float x, float y, float r)
    {
        var hex = Shape.RegularPolygon(x, y, r, 6, MathF.PI / 6f).Grow(-r * 0.05f).Grow(r * 0.05f);
        var hole = Shape.Circle(x, y, r * 0.36f);
        c.Shadow(hex.Subtract(hole), r * 0.1f, P.Shadow, 0f, r * 0.08f);
        c.Fill(hex.Grow(r * 0.09f).Subtract(hole.Grow(-r * 0.09f)), P.Ink);
        c.Fill(hex.Subtract(hole), Paint.Linear(new Vector2(x - r, y - r), new Vector2(x + r, y + r), P.SteelLight, P.SteelDeep));
        // The flat top face, a bevel lighter than the sides.
        var top = Shape.Circle(x, y, r * 0.72f).Subtract(hole);
        c.Fill(top, Paint.Linear(new Vector2(x + r, y + r), new Vector2(x - r, y - r), P.SteelLight, P.Steel));
        c.Stroke(hole, r * 0.12f, Paint.Linear(new Vector2(x, y - r * 0.4f), new Vector2(x, y + r * 0.4f), P.SteelDeep, P.SteelLight));
        c.Fill(Shape.Arc(x, y, r * 0.55f, -MathF.PI * 0.5f, -MathF.PI * 0.1f, r * 0.05f), P.Shine);
    }

    public static void Star(ArtCanvas c, float x, float y, float r)
    {
        var star = Shape.Star(x, y + r * 0.06f, r, r * 0.48f).Grow(-r * 0.06f).Grow(r * 0.06f);
        c.Shadow(star, r * 0.1f, P.Shadow, 0f, r * 0.08f);
        c.Fill(star.Grow(r * 0.09f), P.Ink);
        c.Fill(star, Paint.Linear(new Vector2(x, y - r), new Vector2(x, y + r), P.XpLight, P.XpDeep));
        var inner = Shape.Star(x, y + r * 0.08f, r * 0.55f, r * 0.27f).Grow(r * 0.03f);
        c.Fill(inner, Paint.Radial(new Vector2(x - r * 0.1f, y - r * 0.15f), r * 0.6f, Color.White, P.Xp));
        c.Fill(Shape.Circle(x - r * 0.25f, y - r * 0.2f, r * 0.08f), P.Shine);
    }
}
