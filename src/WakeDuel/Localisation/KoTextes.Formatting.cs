using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;

namespace WakeDuel.Localisation;

public static partial class KoTextes
{
    /// <summary>
    /// A text with "{0}" places filled with <paramref name="args"/>, for a plain label. A pack
    /// text whose places do not fit gives the built-in Russian text instead, with one warning
    /// per key for as long as that pack is loaded.
    /// </summary>
    public static string FormatText(Textes textId, params object?[] args)
    {
        string text = GetText(textId);
        if (TextFormat.TryFormat(text, out string result, args)) return result;
        if (LanguageSource?.Table is { } table && table.FirstBadFormat(PoolTextesId, KeyOf(textId)))
            Log.Warn($"Language pack {table.Language}: the text '{PoolTextesId}/{KeyOf(textId)}' does not fit its {args.Length} value(s) " +
                     $"(\"{text}\"); the Russian text is shown instead.");
        string russian = GetByStyle(RussianTextes.GetValueOrDefault(textId, Nop), false);
        return TextFormat.TryFormat(russian, out result, args) ? result : russian;
    }

    /// <summary>
    /// <see cref="FormatText"/> for a rich-text label: the values (a player's name, say) are
    /// escaped first, so nothing in them is read as a tag.
    /// </summary>
    public static string FormatMarkup(Textes textId, params string[] args)
    {
        var escaped = new object?[args.Length];
        for (int i = 0; i < args.Length; i++) escaped[i] = RichTextParser.Escape(args[i] ?? "");
        return FormatText(textId, escaped);
    }
}
