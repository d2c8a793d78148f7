using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Art;

/// <summary>The mechanic's portrait for the career's dialogue block, one picture per mood.</summary>
public static class MechanicArt
{
    public const int Width = 320;
    public const int Height = 400;

    private static readonly OnceCache<MechanicMood, Sprite> _portraits = new(Build);

    public static Sprite Portrait(MechanicMood mood = MechanicMood.Smile) => _portraits.Get(Enum.IsDefined(mood) ? mood : MechanicMood.Smile);

    internal static Sprite Build(MechanicMood mood)
    {
        var c = new ArtCanvas(Width, Height);
        MechanicPainter.Paint(c, mood);
        return Sprite.FromTexture(c.ToTexture("Mechanic_" + mood));
    }

    /// <summary>The mood an emoji sprite number suggests (the face sprites of the dialogue texts); a smile for anything else.</summary>
    public static MechanicMood MoodForEmoji(int sprite) => sprite switch
    {
        12 or 13 or 4 => MechanicMood.Wink,
        5 or 15 or 11 => MechanicMood.Amazed,
        14 => MechanicMood.Think,
        6 or 7 or 9 or 10 => MechanicMood.Sad,
        _ => MechanicMood.Smile,
    };

    /// <summary>The mood of a line's first face sprite ("&lt;sprite=N/&gt;" other than the currencies), a smile when it has none.</summary>
    public static MechanicMood MoodForText(string? richText)
    {
        const string tag = "<sprite=";
        int at = 0;
        while (richText != null && (at = richText.IndexOf(tag, at, StringComparison.Ordinal)) >= 0)
        {
            at += tag.Length;
            int end = at;
            while (end < richText.Length && char.IsAsciiDigit(richText[end])) end++;
            if (end > at && int.TryParse(richText.AsSpan(at, end - at), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
                && n is not (1 or 2 or 3))
                return MoodForEmoji(n);
        }
        return MechanicMood.Smile;
    }
}
