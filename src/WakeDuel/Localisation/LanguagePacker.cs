using WakeDuel.Engine.Logging;

namespace WakeDuel.Localisation;

/// <summary>
/// Writes a language pack from a table of source texts. A subclass fills the table in
/// <see cref="OnBuild"/> by calling <see cref="AddText"/>; the pack of the target
/// <see cref="Language"/> keeps what its translator already wrote.
/// </summary>
public class LanguagePacker
{
    public GameLanguages Language = GameLanguages.English;

    /// <summary>Keys new to the pack get the source text instead of "NOP".</summary>
    public bool WithRewrite;

    /// <summary>With <see cref="WithRewrite"/>: the source text replaces even translated texts.</summary>
    public bool WithTranslate;

    /// <summary>Replace the target file even when it is not a language pack (it is refused otherwise).</summary>
    public bool OverwriteOtherFile;

    private LanguageTable? _newTable;

    /// <summary>Builds the pack into its place in the source tree.</summary>
    public bool BuildFromEditor() => Build(null);

    /// <summary>Builds the pack into <paramref name="filePath"/>, merging with the file already there.</summary>
    public bool BuildToFile(string filePath) => Build(filePath);

    public void AddText(GameLanguages languageFrom, string poolId, string key, string text)
    {
        _newTable ??= new LanguageTable(languageFrom, false, true);
        _newTable.AddText(poolId, key, text);
    }

    protected virtual void OnBuild() =>
        Log.Error("Языковой сборщик не переопределил метод 'OnBuild' и не заполнил новыми значениями таблицу (через метод 'AddText').");

    private bool Build(string? filePath)
    {
        _newTable = null;
        OnBuild();
        var target = new LanguageTable(Language, false, true);
        bool written = filePath == null
            ? target.WriteGameLanguageToLanguageFile(_newTable, WithRewrite, WithTranslate)
            : target.WriteGameLanguageToLanguageFile(_newTable, WithRewrite, WithTranslate, filePath, OverwriteOtherFile);
        _newTable = null;
        return written;
    }
}
