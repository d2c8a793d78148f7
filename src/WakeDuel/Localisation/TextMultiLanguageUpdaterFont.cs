using WakeDuel.Engine.UI;

namespace WakeDuel.Localisation;

/// <summary>A font swap for one language, with a size relative to the label's own.</summary>
public sealed class TextMultiLanguageUpdaterFont
{
    public FontStyle? Font;
    public FontStyle? FontSuper;
    public float FontSizePercents = 100f;

    /// <summary>The swap's fonts at the original size scaled by <see cref="FontSizePercents"/>.</summary>
    public TextMultiLanguageUpdater GetChangerByOriginal(TextMultiLanguageUpdater original) => new()
    {
        Font = Font,
        FontSuper = FontSuper,
        FontSize = original.FontSize * FontSizePercents / 100f,
    };
}
