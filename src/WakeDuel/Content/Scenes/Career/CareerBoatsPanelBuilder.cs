using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Tables;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The boats panel: the market's place, with the game's boats on show and the way back. The
/// market items, the racing boat's card and the upgrades go here.
/// </summary>
public static class CareerBoatsPanelBuilder
{
    public static NavPanel_Career_Boat Build(CareerSceneParts parts)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_Career_Boat>(parts.Canvas, "Panel_Career_Boat", visible: false);
        panel.Controller = parts.Controller;
        panel.PanelPrev = parts.PanelMain;
        var card = CareerWidgets.Card(root, "Card", UiAnchor.Center, new Vector2(1350, 900), new Vector2(255, -50));

        BoatsIds[] boats = [BoatsIds.Runabout, BoatsIds.RunaboutAlter];
        for (int i = 0; i < boats.Length; i++)
        {
            var slot = CareerWidgets.Card(card, "Boat_" + boats[i], UiAnchor.Center, new Vector2(600, 520), new Vector2(-320 + i * 640, 90),
                CareerWidgets.CardLight);
            CareerWidgets.Pic(slot, "Picture", BoatPictures.Get(boats[i]), UiAnchor.Center, new Vector2(560, 373), new Vector2(0, 20));
        }
        var back = CareerWidgets.Button(panel, card, "Btn_Back", KoTextes.Textes.Main_Back, UiAnchor.Bottom, new Vector2(360, 100), new Vector2(0, 40),
            parts.Navigator.Action_GoTo_Main, MenuWidgets.ButtonQuiet);
        back.SoundAction = NavSounds.SoundActions.Back;
        return panel;
    }
}
