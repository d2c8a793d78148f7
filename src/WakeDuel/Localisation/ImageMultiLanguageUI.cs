using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Localisation;

/// <summary>Shows the picture of the current language (captions drawn as art); English when a language has none.</summary>
public sealed class ImageMultiLanguageUI : Component
{
    public Image? ImageRef;
    public Sprite? Sprite_Eng;
    public Sprite? Sprite_Rus;
    public Sprite? Sprite_Ger;
    public Sprite? Sprite_Fre;
    public Sprite? Sprite_Ita;

    private bool _inited;

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        Refresh();
    }

    public void Refresh()
    {
        var sprite = KoTextes.Lng switch
        {
            GameLanguages.Russian => Sprite_Rus,
            GameLanguages.English => Sprite_Eng,
            GameLanguages.French => Sprite_Fre,
            GameLanguages.Italian => Sprite_Ita,
            GameLanguages.German => Sprite_Ger,
            _ => null,
        } ?? Sprite_Eng;
        if (sprite != null && ImageRef != null) ImageRef.Sprite = sprite;
    }

    protected override void Start() => Init();
}
