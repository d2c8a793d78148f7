using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Art;

/// <summary>The six championship cups, a locked place on the shelf, and all six together for the champion of everything.</summary>
public static class CupArt
{
    public const int Size = 256;
    public const int Count = 6;

    private static readonly OnceCache<int, Sprite> _cups = new(n => Make("Cup_" + n, CupPainter.Cups[n - 1]));
    private static readonly Lazy<Sprite> _locked = new(() => Make("Cup_Locked", CupPainter.Locked));
    private static readonly Lazy<Sprite> _all = new(BuildAll);

    /// <summary>
    /// The cup of championship <paramref name="number"/>, numbered as the awards shelf numbers
    /// them: 1 or less the first cup, 2..6 their own, anything higher all six together.
    /// </summary>
    public static Sprite Cup(int number) => number > Count ? All : _cups.Get(Math.Max(1, number));

    public static Sprite Locked => _locked.Value;

    /// <summary>The six cups in a row, the grand trophy last and largest (twice as wide as tall).</summary>
    public static Sprite All => _all.Value;

    internal static Sprite Make(string name, Action<ArtCanvas> paint)
    {
        var c = new ArtCanvas(Size, Size);
        paint(c);
        return Sprite.FromTexture(c.ToTexture(name));
    }

    internal static Sprite BuildAll()
    {
        var all = new ArtCanvas(Size * 2, Size, 200f);
        // A row growing from the first cup to the grand trophy, all standing on one line.
        float[] sizes = [34f, 38f, 42f, 46f, 50f, 62f];
        float[] centres = [12f, 37.5f, 66.5f, 99f, 134.5f, 176.5f];
        for (int i = 0; i < Count; i++)
        {
            var one = ArtCanvas.FromTexture(Cup(i + 1).Texture);
            float s = sizes[i];
            all.Draw(one, centres[i] - s * 0.5f, 98f - s * 0.96f, s, s);
        }
        return Sprite.FromTexture(all.ToTexture("Cup_All"));
    }
}
