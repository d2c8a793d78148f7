using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Career;

/// <summary>The championship cups: the picture of each, and of the whole set once all are won.</summary>
public sealed class UICareer_Awards_PanelLogic : Component
{
    public Sprite? Sprite_CupShow_All;
    public Sprite? Sprite_CupShow_1;
    public Sprite? Sprite_CupShow_2;
    public Sprite? Sprite_CupShow_3;
    public Sprite? Sprite_CupShow_4;
    public Sprite? Sprite_CupShow_5;
    public Sprite? Sprite_CupShow_6;

    public void Init() { }

    public void API_Refresh() { }

    public Sprite? GetCupShowSprite(int cupNumber) => cupNumber switch
    {
        <= 1 => Sprite_CupShow_1,
        2 => Sprite_CupShow_2,
        3 => Sprite_CupShow_3,
        4 => Sprite_CupShow_4,
        5 => Sprite_CupShow_5,
        6 => Sprite_CupShow_6,
        _ => Sprite_CupShow_All,
    };
}
