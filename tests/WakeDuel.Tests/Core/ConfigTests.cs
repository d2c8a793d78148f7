using WakeDuel.Core;
using WakeDuel.Localisation;

namespace WakeDuel.Tests.Core;

public sealed class ConfigTests
{
    [Theory]
    [InlineData("ru", GameLanguages.Russian)]
    [InlineData("RU", GameLanguages.Russian)]
    [InlineData("En", GameLanguages.English)]
    [InlineData("de", GameLanguages.English)]
    [InlineData("russian", GameLanguages.English)]
    [InlineData("", GameLanguages.English)]
    [InlineData("   ", GameLanguages.English)]
    [InlineData(null, GameLanguages.English)]
    public void Platform_language_codes_map_to_game_languages(string? code, GameLanguages expected) =>
        Assert.Equal(expected, Config.GetLanguageByLangSDK(code));

    [Theory]
    [InlineData(GameLanguages.English, "en")]
    [InlineData(GameLanguages.Russian, "ru")]
    [InlineData(GameLanguages.French, "ru")]
    [InlineData(GameLanguages.German, "ru")]
    public void Game_languages_map_to_the_two_platform_codes(GameLanguages language, string expected) =>
        Assert.Equal(expected, Config.GetLangSDKByLanguage(language));

    [Fact]
    public void Boats_collide_with_each_other_and_the_water_bottom()
    {
        var pairs = Conventions.Layers.IgnoredPairs;
        Assert.DoesNotContain(pairs, p => IsPair(p, Conventions.Layers.Boat, Conventions.Layers.Boat));
        Assert.DoesNotContain(pairs, p => IsPair(p, Conventions.Layers.Boat, Conventions.Layers.WaterBottom));
        Assert.Contains(pairs, p => IsPair(p, Conventions.Layers.WaterBottom, Conventions.Layers.WaterBottom));
        Assert.Equal(pairs.Count, pairs.Select(p => (Math.Min(p.A, p.B), Math.Max(p.A, p.B))).Distinct().Count());
    }

    private static bool IsPair((int A, int B) p, int a, int b) => (p.A == a && p.B == b) || (p.A == b && p.B == a);
}
