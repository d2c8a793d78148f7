using WakeDuel.Localisation;

namespace WakeDuel.Core;

/// <summary>Fixed configuration: advert placements and pacing, the leaderboard, language codes.</summary>
public static class Config
{
    public const string PlacerInterstitialId = "AdvId";
    public const string PlacerRewardedId = "AdvRewardId";

    public static bool InterstitialAdDontShowFirstTime() => true;

    public static string InterstitialAdMainScreenPlaceholderId() => "adv";

    /// <summary>Seconds between two interstitial requests.</summary>
    public static int InterstitialAdMainScreenTimePause() => 60;

    public static string LeaderboardId() => "BestMan";

    public static string DefaultLang() => "ru";

    /// <summary>The game language for a platform language code; anything unknown gives the default.</summary>
    public static GameLanguages GetLanguageByLangSDK(string? lang)
    {
        if (string.IsNullOrWhiteSpace(lang)) return LanguageTextes.DefaultLanguage;
        if (string.Equals(lang, "ru", StringComparison.OrdinalIgnoreCase)) return GameLanguages.Russian;
        if (string.Equals(lang, "en", StringComparison.OrdinalIgnoreCase)) return GameLanguages.English;
        return LanguageTextes.DefaultLanguage;
    }

    /// <summary>The platform only knows Russian and English; every language but English is sent as "ru".</summary>
    public static string GetLangSDKByLanguage(GameLanguages language) => language == GameLanguages.English ? "en" : "ru";
}
