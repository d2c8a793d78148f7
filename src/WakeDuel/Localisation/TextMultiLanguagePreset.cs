namespace WakeDuel.Localisation;

/// <summary>
/// Font swaps shared by many labels (one preset per font family of the interface), for the
/// languages whose letters need another font or size.
/// </summary>
public sealed class TextMultiLanguagePreset
{
    public TextMultiLanguageUpdaterFont? English;
    public TextMultiLanguageUpdaterFont? German;

    public TextMultiLanguageUpdaterFont? GetChangerByCurrentLanguage() => KoTextes.Lng switch
    {
        GameLanguages.English => English,
        GameLanguages.German => German,
        _ => null,
    };
}
