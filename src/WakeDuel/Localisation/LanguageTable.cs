using System.Text;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Localisation;

/// <summary>
/// The texts of one language pack, addressed by pool and key. A pack is UTF-8 text, one
/// "pool TAB key TAB text" record a line, line breaks inside a text written as "{rn}".
/// A damaged pack never stops the game: bad lines are skipped and counted in the log.
/// </summary>
public sealed class LanguageTable
{
    public const char KeySeparator = '|';
    public const string Nop = "NOP";
    public const string LineBreakMark = "{rn}";
    public const string PackExtension = ".txt";

    /// <summary>Where packs live in the source tree, relative to the repository root.</summary>
    public const string SourceFolderPrefix = "src/WakeDuel/Content/";

    public readonly Dictionary<string, string> Table = new(StringComparer.Ordinal);
    private readonly HashSet<string> _badFormats = new(StringComparer.Ordinal);
    private readonly bool _withLog;
    private readonly GameLanguages _defaultLanguage = GameLanguages.English;
    private readonly string _languageResourcePath = "Data/LanguagePacks";
    private readonly Func<string, string?> _readResource;

    /// <param name="readResource">Reads a resource by relative path (the game's Content folder
    /// unless a test gives its own).</param>
    public LanguageTable(GameLanguages language, bool withLoad, bool withLog, Func<string, string?>? readResource = null)
    {
        Language = language;
        _withLog = withLog;
        _readResource = readResource ?? Resources.ReadText;
        if (withLoad) ReadFromTSV(GetLanguageFilePath(language, false));
    }

    public GameLanguages Language { get; }

    /// <summary>The pack was missing at load.</summary>
    public bool IsFileNotFound { get; private set; }

    public static string MakeKey(string poolId, string key) => $"{poolId}{KeySeparator}{key}";

    public string GetText(string poolId, string key) =>
        Table.TryGetValue(MakeKey(poolId, key), out string? text) ? text : Nop;

    /// <summary>True the first time a text of this pack is found unusable as a format, so it is reported once.</summary>
    public bool FirstBadFormat(string poolId, string key) => _badFormats.Add(MakeKey(poolId, key));

    /// <summary>Adds a text; a key that is already there keeps its first text (and says so).</summary>
    public bool AddText(string poolId, string key, string text)
    {
        string tableKey = MakeKey(poolId, key);
        if (Table.TryAdd(tableKey, text)) return true;
        Log.Error($"Language table {Language}: the key '{tableKey}' was added twice; the first text stays.");
        return false;
    }

    /// <summary>The pack file name of a language: its name in lower case ("english").</summary>
    public string GetPsevdoLanguage(GameLanguages language)
    {
        if (!Enum.IsDefined(language)) language = _defaultLanguage;
        return language.ToString().ToLowerInvariant();
    }

    /// <summary>"Data/LanguagePacks/english" (a resource path), or its place in the source tree.</summary>
    public string GetLanguageFilePath(GameLanguages language, bool forWrite)
    {
        string folder = forWrite ? SourceFolderPrefix + _languageResourcePath : _languageResourcePath;
        return $"{folder}/{GetPsevdoLanguage(language)}";
    }

    /// <summary>Loads the pack at a resource path given without its extension.</summary>
    public bool ReadFromTSV(string fileName)
    {
        LogInfo($"чтение из файла '{fileName}'..");
        string? text = _readResource(fileName + PackExtension);
        if (text == null)
        {
            IsFileNotFound = true;
            LogError("файл не найден");
            Log.Warn($"Language pack '{fileName}{PackExtension}' was not found.");
            return false;
        }
        ReadFromText(text, fileName);
        return true;
    }

    /// <summary>Adds the records of a pack's text; returns how many lines were unusable.</summary>
    public int ReadFromText(string text, string sourceName)
    {
        int damaged = 0;
        int start = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        foreach (string line in text[start..].Split('\n'))
        {
            if (line.Length == 0 || line == "\r") continue;
            string[] fields = line.Split('\t');
            if (fields.Length < 3)
            {
                LogError("строка не полная: '" + line + "'");
                damaged++;
                continue;
            }
            string tableKey = MakeKey(fields[0], fields[1]);
            if (!Table.TryAdd(tableKey, FromPackText(fields[2])))
            {
                LogError($"дубликат ключа текста '{tableKey}'");
                damaged++;
            }
        }
        if (damaged > 0)
            Log.Warn($"Language pack '{sourceName}': {damaged} damaged or repeated line(s) skipped.");
        return damaged;
    }

    /// <summary>Writes this language's pack into the source tree from the texts of <paramref name="newTable"/>.</summary>
    public bool WriteGameLanguageToLanguageFile(LanguageTable? newTable, bool withRewrite, bool withTranslate) =>
        WriteGameLanguageToLanguageFile(newTable, withRewrite, withTranslate, GetLanguageFilePath(Language, true) + PackExtension);

    /// <summary>
    /// Writes this language's pack to <paramref name="filePath"/>: the usable texts of the pack
    /// already there are kept (replaced only with both switches on), keys new to it get the new
    /// text with <paramref name="withRewrite"/> or "NOP" for the translator, and keys the new
    /// table no longer has are dropped.
    /// </summary>
    /// <param name="overwriteOtherFile">Write even when the file there is not a language pack
    /// (it is replaced); without it such a file is left alone and the write refused.</param>
    public bool WriteGameLanguageToLanguageFile(LanguageTable? newTable, bool withRewrite, bool withTranslate, string filePath,
        bool overwriteOtherFile = false)
    {
        if (newTable == null || newTable.Table.Count == 0)
        {
            Log.Error("При попытке записать языковой файл произошла ошибка. Таблица с новыми значениями отсутствует.");
            return false;
        }
        LogInfo($"--- Создание файла языкового пакета ({newTable.Language} -> {Language} ) --- ");

        Table.Clear();
        IsFileNotFound = !File.Exists(filePath);
        if (Directory.Exists(filePath))
        {
            Log.Error($"Language pack {filePath} is a folder; nothing was written.");
            return false;
        }
        if (!IsFileNotFound && !TryReadFile(filePath, overwriteOtherFile)) return false;

        var lines = new StringBuilder();
        foreach (var pair in newTable.Table.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            string[] parts = pair.Key.Split(KeySeparator);
            if (parts.Length != 2)
            {
                Log.Error($"Неверный ключ '{pair.Key}'.");
                continue;
            }
            bool hasUsable = Table.TryGetValue(pair.Key, out string? existing) && !string.IsNullOrEmpty(existing) && existing != Nop;
            string text;
            if (hasUsable) text = withRewrite && withTranslate ? pair.Value : existing!;
            else text = withRewrite ? pair.Value : Nop;
            lines.Append(parts[0]).Append('\t').Append(parts[1]).Append('\t').Append(ToPackText(text)).Append("\r\n");
        }

        if (!AtomicFile.TryWriteAllBytes(filePath, new UTF8Encoding(false).GetBytes(lines.ToString()), out string? error))
        {
            Log.Error($"Language pack {filePath} could not be written: {error}");
            return false;
        }
        LogInfo("--- Создание файла языкового пакета завершено ---");
        return true;
    }

    /// <summary>A text as a pack keeps it: every line break becomes "{rn}", a TAB a space.</summary>
    public static string ToPackText(string text)
    {
        // A raw LF or TAB would split the record and corrupt every text after it.
        return text.Replace("\r\n", LineBreakMark).Replace("\r", LineBreakMark).Replace("\n", LineBreakMark)
            .Replace('\t', ' ');
    }

    /// <summary>A text as a pack stores it, back in the form the game shows.</summary>
    public static string FromPackText(string text)
    {
        if (text.Contains('\r')) text = text.Replace("\r", "");
        return text.Replace(LineBreakMark, "\r\n");
    }

    /// <summary>
    /// True when <paramref name="data"/> reads as a pack: UTF-8 text whose every line is a
    /// "pool TAB key TAB text" record (an empty file too). Otherwise the first line that is not.
    /// </summary>
    public static bool IsPackFile(ReadOnlySpan<byte> data, out string? problem)
    {
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(data); }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return false;
        }
        if (text.Contains('\0'))
        {
            problem = "it is not text";
            return false;
        }
        int number = 0;
        foreach (string raw in text.TrimStart('\uFEFF').Split('\n'))
        {
            number++;
            string line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            string[] fields = line.Split('\t');
            if (fields.Length < 3 || fields[0].Length == 0 || fields[1].Length == 0)
            {
                problem = $"line {number} is not a \"pool TAB key TAB text\" record";
                return false;
            }
        }
        problem = null;
        return true;
    }

    private bool TryReadFile(string filePath, bool overwriteOtherFile)
    {
        try
        {
            byte[] data = File.ReadAllBytes(filePath);
            if (!IsPackFile(data, out string? problem))
            {
                if (!overwriteOtherFile)
                {
                    Log.Error($"{filePath} is not a language pack ({problem}); it was left unchanged. Give --force to replace it.");
                    return false;
                }
                Log.Warn($"{filePath} is not a language pack ({problem}); it is replaced, as asked.");
                return true;
            }
            ReadFromText(Encoding.UTF8.GetString(data), filePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing over a pack we could not read would throw its translations away.
            Log.Error($"Language pack {filePath} could not be read ({e.Message}); it was left unchanged.");
            return false;
        }
    }

    private void LogInfo(string message)
    {
        if (_withLog) Log.Info(message);
    }

    private void LogError(string message)
    {
        if (_withLog) Log.Error(message);
    }
}
