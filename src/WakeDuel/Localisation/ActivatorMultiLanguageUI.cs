using WakeDuel.Engine.Core;

namespace WakeDuel.Localisation;

/// <summary>Keeps only the object made for the current language active; a language without one shows none.</summary>
public sealed class ActivatorMultiLanguageUI : Component
{
    public SceneObject? Ref_Eng;
    public SceneObject? Ref_Rus;
    public SceneObject? Ref_Ger;
    public SceneObject? Ref_Fre;
    public SceneObject? Ref_Ita;

    private bool _inited;

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        Refresh();
    }

    public void Refresh()
    {
        foreach (var obj in new[] { Ref_Eng, Ref_Rus, Ref_Ger, Ref_Fre, Ref_Ita })
            obj?.SetActive(false);
        var current = KoTextes.Lng switch
        {
            GameLanguages.Russian => Ref_Rus,
            GameLanguages.English => Ref_Eng,
            GameLanguages.French => Ref_Fre,
            GameLanguages.Italian => Ref_Ita,
            GameLanguages.German => Ref_Ger,
            _ => null,
        };
        current?.SetActive(true);
    }

    protected override void Start() => Init();
}
