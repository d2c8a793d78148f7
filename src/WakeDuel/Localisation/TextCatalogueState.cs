using WakeDuel.Engine.Core;

namespace WakeDuel.Localisation;

/// <summary>
/// Which language holder the text catalogue of one game reads and whether a language is forced
/// on it: the game's own holder (made by the game root) unless another is set (tools, tests).
/// </summary>
internal sealed class TextCatalogueState
{
    public bool IsForceLanguage;
    public GameLanguages ForceLanguage = GameLanguages.Russian;
    public LanguageTextes? Source;
    public LanguageTextes? Shared;

    /// <summary>The state of the game running on this thread, or null on a thread with no game.</summary>
    public static TextCatalogueState? Find() => Runtime.Current?.Services.Find<TextCatalogueState>();

    /// <summary>The state of the game running on this thread, made on first use; an error on a thread with none.</summary>
    public static TextCatalogueState Current => RuntimeServices.OfCurrent(static () => new TextCatalogueState());
}
