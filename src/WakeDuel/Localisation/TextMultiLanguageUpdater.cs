using WakeDuel.Engine.UI;

namespace WakeDuel.Localisation;

/// <summary>
/// A look for a label in one language. Empty fonts, a size of 0, a line spacing of 1 and a
/// character spacing of 0 mean "leave as it is".
/// </summary>
public sealed class TextMultiLanguageUpdater
{
    /// <summary>Font of the plain label.</summary>
    public FontStyle? Font;

    /// <summary>Font of the rich-text label.</summary>
    public FontStyle? FontSuper;

    public float FontSize;
    public float LineSpacing = 1f;
    public float CharacterSpacing;
}
