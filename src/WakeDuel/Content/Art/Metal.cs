using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Art;

/// <summary>A polished metal as three tones; across a shape it reads as a turned, rounded surface.</summary>
public readonly record struct Metal(Color Light, Color Mid, Color Deep)
{
    public static readonly Metal Bronze = new(Color.FromHex("#FFD1A1"), Color.FromHex("#C9803F"), Color.FromHex("#6E3A14"));
    public static readonly Metal Silver = new(Color.FromHex("#FFFFFF"), Color.FromHex("#B9C6D3"), Color.FromHex("#56667A"));
    public static readonly Metal Gold = new(Color.FromHex("#FFF6B8"), Color.FromHex("#F5B82E"), Color.FromHex("#9A5A0C"));
    public static readonly Metal Cobalt = new(Color.FromHex("#C9ECFF"), Color.FromHex("#3F8EE8"), Color.FromHex("#173C8C"));
    public static readonly Metal RoseGold = new(Color.FromHex("#FFE0DA"), Color.FromHex("#EE8F86"), Color.FromHex("#8E3A3F"));
    public static readonly Metal Platinum = new(Color.FromHex("#FFFFFF"), Color.FromHex("#D8E4F0"), Color.FromHex("#7C8FA6"));
    public static readonly Metal Shade = new(Color.FromHex("#3A5A7C"), Color.FromHex("#2C4866"), Color.FromHex("#1E3550"));

    /// <summary>Dark at the edges, a bright band left of the middle, between <paramref name="x0"/> and <paramref name="x1"/>.</summary>
    public Paint Across(float x0, float x1) => Paint.Linear(new Vector2(x0, 0), new Vector2(x1, 0),
        (0f, Deep), (0.22f, Mid), (0.36f, Light), (0.5f, Mid), (0.82f, Deep), (1f, Mid));
}
