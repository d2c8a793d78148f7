namespace WakeDuel.Localisation;

/// <summary>
/// The language the player's system is set to, as a lower-case code ("ru", "uk", "en"), or an
/// empty string when it cannot be told. The process runs with invariant globalisation, so the
/// locale comes from the usual environment variables rather than from the culture.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] Variables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

    public static string Current() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The first usable locale among the variables, "ru_RU.UTF-8" giving "ru".</summary>
    public static string FromEnvironment(Func<string, string?> getVariable)
    {
        foreach (string name in Variables)
        {
            string? value = getVariable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE may list several ("uk:ru:en"); the first one is preferred
            string first = value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .FirstOrDefault() ?? "";
            string code = ParseLocale(first);
            if (code.Length > 0) return code;
        }
        return "";
    }

    /// <summary>"be_BY.UTF-8@latin" → "be"; "C" and "POSIX" say nothing about a language.</summary>
    public static string ParseLocale(string locale)
    {
        int end = locale.IndexOfAny(new[] { '_', '-', '.', '@' });
        string code = (end >= 0 ? locale[..end] : locale).Trim().ToLowerInvariant();
        return code is "c" or "posix" ? "" : code;
    }

    /// <summary>Russian for Russian, Ukrainian and Belarusian systems, English for any other.</summary>
    public static GameLanguages ToGameLanguage(string? systemLanguage)
    {
        string code = ParseLocale(systemLanguage ?? "");
        return code switch
        {
            "ru" or "uk" or "be" or "russian" or "ukrainian" or "belarusian" => GameLanguages.Russian,
            _ => GameLanguages.English,
        };
    }
}
