using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using P = WakeDuel.Content.Art.ArtPalette;

namespace WakeDuel.Content.Art;

/// <summary>
/// Pieces of the championship bracket that want more than a flat rectangle: the ring round a
/// member's avatar (the player's in gold), the glow behind the round being raced, and the
/// flashing alert marker. The connector lines and a member's success line are plain UI
/// rectangles in the bracket's colours (<see cref="LineColour"/>, <see cref="SuccessColour"/>):
/// a stretched picture of a line would only blur.
/// </summary>
public static class BracketArt
{
    public const int SlotSize = 224;
    public const int HighlightWidth = 256;
    public const int HighlightHeight = 128;
    public const int AlertSize = 64;

    public static readonly Color LineColour = Color.FromHex("#6F8FB8");
    public static readonly Color SuccessColour = Color.FromHex("#6CF08A");

    private static readonly Lazy<Sprite> _slot = new(() => Slot("Bracket_Slot", Metal.Silver));
    private static readonly Lazy<Sprite> _playerSlot = new(() => Slot("Bracket_SlotPlayer", Metal.Gold));
    private static readonly Lazy<Sprite> _highlight = new(BuildHighlight);
    private static readonly Lazy<Sprite> _alert = new(BuildAlert);

    /// <summary>A ring with a clear middle, sized so an avatar drawn at 86 % of it sits inside.</summary>
    public static Sprite SlotFrame => _slot.Value;

    public static Sprite PlayerSlotFrame => _playerSlot.Value;

    /// <summary>A soft golden glow in a rounded box, to lay behind the pair of slots racing this round.</summary>
    public static Sprite RoundHighlight => _highlight.Value;

    /// <summary>A red disc with an exclamation mark.</summary>
    public static Sprite Alert => _alert.Value;

    internal static Sprite Slot(string name, Metal metal)
    {
        var c = new ArtCanvas(SlotSize, SlotSize);
        var outer = Shape.Circle(50, 50, 47);
        var inner = Shape.Circle(50, 50, 41.5f);
        var ring = outer.Subtract(inner);
        c.Shadow(ring, 2.5f, P.Shadow, 0f, 2f);
        c.Fill(outer.Grow(1.5f).Subtract(inner.Grow(-1.5f)), P.Ink);
        c.Fill(ring, Paint.Linear(new Vector2(10, 5), new Vector2(90, 95), (0f, metal.Light), (0.45f, metal.Mid), (1f, metal.Deep)));
        c.Fill(Shape.Arc(50, 50, 44.3f, -MathF.PI * 0.45f, -MathF.PI * 0.05f, 0.8f), Color.White.WithAlpha(0.8f));
        return Sprite.FromTexture(c.ToTexture(name));
    }

    internal static Sprite BuildHighlight()
    {
        var c = new ArtCanvas(HighlightWidth, HighlightHeight);
        var box = Shape.RoundRect(50, 25, 84, 34, 12);
        // A neon edge: the glow runs both ways from the frame, the middle stays nearly clear.
        c.Fill(box, new Color(1f, 0.82f, 0.29f, 0.08f));
        c.Glow(box.Outline(0.6f), 6f, new Color(1f, 0.82f, 0.29f, 0.5f));
        c.Stroke(box, 1.4f, new Color(1f, 0.86f, 0.4f, 0.95f));
        return Sprite.FromTexture(c.ToTexture("Bracket_RoundHighlight"));
    }

    internal static Sprite BuildAlert()
    {
        var c = new ArtCanvas(AlertSize, AlertSize);
        var disc = Shape.Circle(50, 50, 40);
        c.Fill(disc.Grow(6f), P.Ink);
        c.Fill(disc, Paint.Vertical(10, 90, Color.FromHex("#FF7A6B"), Color.FromHex("#D61F2C")));
        var mark = Shape.Capsule(50, 27, 50, 55, 7f).Union(Shape.Circle(50, 72, 7.5f));
        c.Fill(mark, Color.White);
        return Sprite.FromTexture(c.ToTexture("Bracket_Alert"));
    }
}
