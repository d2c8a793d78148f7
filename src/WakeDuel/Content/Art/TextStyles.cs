using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Art;

/// <summary>
/// The rich-text styles the game's texts name: C1 (a name or a warning), C2 (a heading inside a
/// text), C4 (an increase, "+5"), the three currencies after their icons, and the combo count of
/// the race HUD. Bold, bright colours that stand out of white text on the dark blue cards.
/// </summary>
public static class TextStyles
{
    public const string C1 = "C1";
    public const string C2 = "C2";
    public const string C4 = "C4";
    public const string Coins = "Coins";
    public const string Bolts = "Bolts";
    public const string XP = "XP";
    public const string ComboCount = "ComboCount";

    private static readonly Lazy<RichTextStyleSheet> _sheet = new(Build);

    /// <summary>One sheet shared by every label; add nothing to it.</summary>
    public static RichTextStyleSheet Sheet => _sheet.Value;

    internal static RichTextStyleSheet Build() => new RichTextStyleSheet()
        .Add(C1, "<color=#FFD24A><b>", "</b></color>")
        .Add(C2, "<color=#7FDBFF><b>", "</b></color>")
        .Add(C4, "<color=#6CF08A><b>", "</b></color>")
        .Add(Coins, "<color=#FFC933><b>", "</b></color>")
        .Add(Bolts, "<color=#B8DEFF><b>", "</b></color>")
        .Add(XP, "<color=#D9A8FF><b>", "</b></color>")
        .Add(ComboCount, "<size=130%><color=#FF9F43><b>", "</b></color></size>");
}
