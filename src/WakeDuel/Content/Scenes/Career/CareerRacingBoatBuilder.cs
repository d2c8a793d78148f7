using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Tables;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The main panel's boats button: the racing boat's card, and a red mark when another boat can
/// be bought or upgraded now. The boats block that runs the market lives here too.
/// </summary>
public static class CareerRacingBoatBuilder
{
    public const float CardScale = 0.76f;

    public static void Build(CareerSceneParts parts, NavPanel_Career_Main panel, SceneObject face)
    {
        var boats = face.AddComponent(new UICareer_Boats_Manager
        {
            Controller = parts.Controller,
            Sprite_Runabout = BoatPictures.Get(BoatsIds.Runabout),
            Sprite_RunaboutAlter = BoatPictures.Get(BoatsIds.RunaboutAlter),
        });
        boats.CurrentPlayerBoat = CareerBoatCardBuilder.Build(panel, face, "CurrentPlayerBoat", UiAnchor.Top, new Vector2(0, 4), CardScale,
            boats.Sprite_Runabout);
        CareerWidgets.Text(panel, face, "Caption", KoTextes.Textes.Career_Boat_Button_Upgrade, 42, UiAnchor.Bottom, new Vector2(520, 64),
            new Vector2(0, 8), Color.White, FontStyle.Bold);

        var mark = CareerWidgets.Rect(face, "BlockCanLevelUpOtherBoat", Color.FromHex("#FF5A4E"), UiAnchor.TopLeft, new Vector2(64, 64),
            new Vector2(14, -14), 32).Owner;
        CareerWidgets.Plain(mark, "Text", "!", 44, UiAnchor.Center, new Vector2(64, 64), new Vector2(0, -2), Color.White, FontStyle.Bold);
        boats.BlockCanLevelUpOtherBoat = mark;
        parts.UI.Boats = boats;
    }
}
