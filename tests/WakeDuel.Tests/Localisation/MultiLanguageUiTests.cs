using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Storage;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;

namespace WakeDuel.Tests.Localisation;

public class MultiLanguageUiTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly HeadlessHost _host = new();
    private readonly LanguageTextes _languages;

    public MultiLanguageUiTests()
    {
        var packs = new Dictionary<string, string>
        {
            ["Data/LanguagePacks/english.txt"] = "textes\tMain_Play\tPlay\r\ntextes\tLevel_Combo\tCOMBO\r\n",
        };
        var prefs = new Preferences(_temp.File("prefs.txt"));
        prefs.SetInt("Lng", (int)GameLanguages.Russian);
        _languages = new LanguageTextes(prefs, () => "ru", path => packs.GetValueOrDefault(path));
        KoTextes.LanguageSource = _languages;
    }

    public void Dispose()
    {
        _host.Dispose();
        _temp.Dispose();
    }

    private SceneObject NewObject(string name) => _host.Runtime.Scenes.ActiveScene.CreateObject(name);

    [Fact]
    public void A_label_shows_its_text_and_the_font_swap_of_the_language_from_its_initial_look()
    {
        var obj = NewObject("caption");
        var plain = obj.AddComponent<Label>();
        var rich = obj.AddComponent<RichLabel>();
        rich.FontSize = 37.6f;
        rich.LineSpacing = 1f;
        var text = obj.AddComponent<TextMultiLanguageUI>();
        text.InitFromEditor();
        text.TextId = KoTextes.Textes.Main_Play;
        text.SuperTextFormat = "<b>{0}</b>";
        text.ChangerPreset = new TextMultiLanguagePreset
        {
            German = new TextMultiLanguageUpdaterFont { FontSuper = FontStyle.Bold, FontSizePercents = 80f },
            English = new TextMultiLanguageUpdaterFont { Font = FontStyle.Bold, FontSizePercents = 50f },
        };
        text.ChangerBunch = new TextMultiLanguageUpdaterBunch { English = new TextMultiLanguageUpdater { LineSpacing = 1.5f } };
        _host.RunFrame();

        Assert.Equal("Играть", plain.Text);
        Assert.Equal("<b>Играть</b>", rich.Text);
        Assert.Equal(37f, rich.FontSize);
        Assert.Equal(37f, plain.FontSize);

        _languages.SetLanguage(GameLanguages.German);
        text.Refresh();
        Assert.Equal(29.6f, rich.FontSize, 4);
        Assert.Equal(29f, plain.FontSize);
        Assert.Equal(FontStyle.Bold, rich.Font);
        Assert.Equal(FontStyle.Regular, plain.Font);
        // German has no pack here: the English one stands in
        Assert.Equal("Play", plain.Text);

        _languages.SetLanguage(GameLanguages.English);
        text.Refresh();
        Assert.Equal(18.5f, rich.FontSize, 4);
        Assert.Equal(FontStyle.Regular, rich.Font);
        Assert.Equal(FontStyle.Bold, plain.Font);
        Assert.Equal(1.5f, rich.LineSpacing);

        _languages.SetLanguage(GameLanguages.Russian);
        text.Refresh();
        Assert.Equal((37f, 37f, 1f), (rich.FontSize, plain.FontSize, rich.LineSpacing));
        Assert.Equal((FontStyle.Regular, FontStyle.Regular), (rich.Font, plain.Font));
        Assert.Equal("Играть", plain.Text);
    }

    [Fact]
    public void Texts_set_by_code_survive_a_refresh_and_a_broken_format_shows_the_text()
    {
        var obj = NewObject("counter");
        var rich = obj.AddComponent<RichLabel>();
        var text = obj.AddComponent<TextMultiLanguageUI>();
        text.SuperTextRef = rich;
        text.SuperTextFormat = "{1} broken";
        text.SetTextCustom("x 12");
        _host.RunFrame();
        text.Refresh();
        Assert.Equal("x 12", rich.Text);

        // a component with no labels at all does nothing
        var empty = NewObject("empty").AddComponent<TextMultiLanguageUI>();
        empty.TextId = KoTextes.Textes.Main_Play;
        _host.RunFrame();
        empty.Refresh();
    }

    [Fact]
    public void Pictures_fall_back_to_english_and_objects_do_not()
    {
        var texture = new Texture("flags", 4, 4);
        var eng = new Sprite(texture, new RectF(0, 0, 4, 4), "eng");
        var rus = new Sprite(texture, new RectF(0, 0, 2, 2), "rus");
        var image = NewObject("logo").AddComponent<Image>();
        var pictures = image.Owner.AddComponent<ImageMultiLanguageUI>();
        pictures.ImageRef = image;
        pictures.Sprite_Eng = eng;
        pictures.Sprite_Rus = rus;

        var activator = NewObject("hints").AddComponent<ActivatorMultiLanguageUI>();
        var english = NewObject("hint en");
        var russian = NewObject("hint ru");
        activator.Ref_Eng = english;
        activator.Ref_Rus = russian;
        _host.RunFrame();
        Assert.Same(rus, image.Sprite);
        Assert.Equal((false, true), (english.ActiveSelf, russian.ActiveSelf));

        _languages.SetLanguage(GameLanguages.Italian);
        pictures.Refresh();
        activator.Refresh();
        Assert.Same(eng, image.Sprite);
        Assert.Equal((false, false), (english.ActiveSelf, russian.ActiveSelf));

        _languages.SetLanguage(GameLanguages.English);
        activator.Refresh();
        Assert.Equal((true, false), (english.ActiveSelf, russian.ActiveSelf));
    }
}
