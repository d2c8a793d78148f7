using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Art;

/// <summary>The three currencies as icons for the counters, badges and flying rewards (square, transparent round the shape).</summary>
public static class CurrencyIcons
{
    public const int Size = 128;

    private static readonly Lazy<Sprite> _coin = new(() => Make("Icon_Coin", CurrencyPainter.Coin));
    private static readonly Lazy<Sprite> _bolt = new(() => Make("Icon_Bolt", CurrencyPainter.Nut));
    private static readonly Lazy<Sprite> _xp = new(() => Make("Icon_XP", CurrencyPainter.Star));

    public static Sprite Coin => _coin.Value;

    /// <summary>Spare parts ("bolts"), shown as a steel nut.</summary>
    public static Sprite Bolt => _bolt.Value;

    public static Sprite Xp => _xp.Value;

    internal static Sprite Make(string name, Action<ArtCanvas, float, float, float> paint)
    {
        var c = new ArtCanvas(Size, Size);
        paint(c, 50f, 48f, 40f);
        return Sprite.FromTexture(c.ToTexture(name));
    }
}
