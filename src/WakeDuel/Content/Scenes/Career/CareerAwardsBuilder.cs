using WakeDuel.Career;
using WakeDuel.Content.Art;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>The cups block: the picture of each championship's cup and of the full set.</summary>
public static class CareerAwardsBuilder
{
    public static UICareer_Awards_PanelLogic Build(CareerSceneParts parts) =>
        parts.Scene.CreateObject("UICareer_Awards_PanelLogic").AddComponent(new UICareer_Awards_PanelLogic
        {
            Sprite_CupShow_All = CupArt.All,
            Sprite_CupShow_1 = CupArt.Cup(1),
            Sprite_CupShow_2 = CupArt.Cup(2),
            Sprite_CupShow_3 = CupArt.Cup(3),
            Sprite_CupShow_4 = CupArt.Cup(4),
            Sprite_CupShow_5 = CupArt.Cup(5),
            Sprite_CupShow_6 = CupArt.Cup(6),
        });
}
