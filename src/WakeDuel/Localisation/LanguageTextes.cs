using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Localisation;

/// <summary>
/// The current language and its pack. On the first start the language follows the system;
/// after that the player's choice, kept in the "Lng" preference, wins.
/// </summary>
public sealed class LanguageTextes
{
    public const string Nop = "NOP";
    public const string PreferenceKey = "Lng";
    public static readonly GameLanguages DefaultLanguage = GameLanguages.English;

    private readonly Preferences _preferences;
    private readonly Func<string> _systemLanguage;
    private readonly Func<string, string?>? _readResource;
    private readonly bool _withDebug;

    /// <summary>
    /// The game's own start-up: the game's preferences, the system's language, shipped packs. The
    /// holder made this way becomes <see cref="Shared"/>, the one the game's text catalogue reads.
    /// </summary>
    public LanguageTextes() : this(Preferences.Shared, SystemLanguage.Current) => Shared = this;

    /// <summary>The holder of the running game's own start-up, once it has run; null on a thread with no game.</summary>
    public static LanguageTextes? Shared
    {
        get => TextCatalogueState.Find()?.Shared;
        internal set => TextCatalogueState.Current.Shared = value;
    }

    /// <param name="systemLanguage">Tells the system's language ("ru", "de_DE.UTF-8", …).</param>
    /// <param name="readResource">Reads packs by resource path; the Content folder by default.</param>
    public LanguageTextes(Preferences preferences, Func<string> systemLanguage,
        Func<string, string?>? readResource = null, bool withDebug = false)
    {
        _preferences = preferences;
        _systemLanguage = systemLanguage;
        _readResource = readResource;
        _withDebug = withDebug;
        Language = DefaultLanguage;
        Table = new LanguageTable(DefaultLanguage, false, _withDebug, _readResource);

        int stored = _preferences.GetInt(PreferenceKey, -1);
        if (stored > 0 && !Enum.IsDefined((GameLanguages)stored))
        {
            // A hand-edited or damaged setting: pick again as on a first start.
            Log.Warn($"Stored language {stored} is unknown; choosing the language from the system again.");
            stored = -1;
        }
        if (stored <= 0)
        {
            SetDefualtLanguageByDevice(true);
        }
        else
        {
            Language = (GameLanguages)stored;
            LoadLanguage(Language);
        }
    }

    public GameLanguages Language { get; private set; }

    public LanguageTable Table { get; private set; }

    /// <summary>Raised after every load, so visible texts can refresh.</summary>
    public event Action? EventLanguageLoaded;

    public void LoadLanguage(GameLanguages language)
    {
        Table = new LanguageTable(language, true, _withDebug, _readResource);
        if (language != GameLanguages.English && Table.IsFileNotFound)
            Table = new LanguageTable(GameLanguages.English, true, _withDebug, _readResource);
        EventLanguageLoaded?.Invoke();
    }

    /// <summary>Switches the language, remembers the choice and loads its pack.</summary>
    public void SetLanguage(GameLanguages language)
    {
        Language = language;
        _preferences.SetInt(PreferenceKey, (int)language);
        _preferences.Save();
        LoadLanguage(language);
    }

    public void SetDefualtLanguageByDevice(bool withSetAndLoad)
    {
        Language = SystemLanguage.ToGameLanguage(_systemLanguage());
        if (withSetAndLoad) SetLanguage(Language);
    }

    public bool HasSettedAnyLanguage() => _preferences.GetInt(PreferenceKey, -1) > 0;

    public string Text(string poolId, string textId) => Table.GetText(poolId, textId);
}
