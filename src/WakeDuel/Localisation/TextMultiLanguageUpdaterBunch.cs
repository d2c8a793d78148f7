namespace WakeDuel.Localisation;

/// <summary>Per-label looks for the languages that need a hand-tuned layout.</summary>
public sealed class TextMultiLanguageUpdaterBunch
{
    public TextMultiLanguageUpdater? English;
    public TextMultiLanguageUpdater? German;

    public TextMultiLanguageUpdater? GetChangerByCurrentLanguage() => KoTextes.Lng switch
    {
        GameLanguages.English => English,
        GameLanguages.German => German,
        _ => null,
    };
}
