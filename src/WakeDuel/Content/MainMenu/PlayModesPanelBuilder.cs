using System.Numerics;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Menu;
using WakeDuel.Tables;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;
using T = WakeDuel.Localisation.KoTextes.Textes;

namespace WakeDuel.Content.MainMenu;

/// <summary>The play modes as three cards with their pictures — career, quick race, split screen — and the way back.</summary>
internal static class PlayModesPanelBuilder
{
    private static readonly Vector2 FrameSize = new(1720, 640);
    private static readonly Vector2 CardSize = new(520, 440);

    public static NavPanel_Main_CareerModes Build(SceneObject canvas, MainController controller)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_Main_CareerModes>(canvas, "Panel_PlayModes", visible: false);
        panel.Controller = controller;
        var band = MenuLayout.Band(root, "Band", MenuLayout.PanelsBandBottom, MenuLayout.LogoBandBottom);
        var frame = MenuLayout.Frame(band, "Frame", FrameSize, new Vector2(0, 10));
        panel.RefWrapper = frame.Transform;

        MenuLayout.Text(panel, frame, "Heading", T.Main_Modes_Title, 46, UiAnchor.Top, new Vector2(900, 64), new Vector2(0, 0), Color.White,
            FontStyle.Bold);
        var career = Card(panel, frame, "Career", T.Main_Main_Carrier, T.Main_Modes_CareerDesc, -580, controller.PlayMode_Carrier,
            () => CareerPictures.Championship);
        var quick = Card(panel, frame, "QuickRace", T.Main_Main_QuickRace, T.Main_Modes_QuickDesc, 0, controller.PlayMode_QuickRace,
            () => BoatPictures.Get(BoatsIds.Runabout));
        var split = Card(panel, frame, "SplitScreen", T.Main_Main_SplitScreen, T.Main_Modes_SplitDesc, 580, controller.PlayMode_Split,
            () => CareerPictures.Duel);
        var back = MenuWidgets.Button<NavButton>(panel, frame, "Back", T.Main_Back, new Vector2(0, -272), new Vector2(360, 76),
            controller.Navigator!.Action_GoTo_Main, MenuWidgets.ButtonQuiet, 36);
        back.SoundAction = NavSounds.SoundActions.Back;
        MenuWidgets.Row(career, quick, split);
        foreach (var card in new[] { career, quick, split }) card.NeighborDown = back;
        back.NeighborUp = quick;
        return panel;
    }

    // The pictures are painted the first time the panel opens, not while the menu's first frame is awaited.
    private static NavButton Card(NavPanel_Main_CareerModes panel, SceneObject frame, string name, T title, T description, float x,
        Action action, Func<Sprite> picture)
    {
        var card = MenuWidgets.Button<NavButton>(panel, frame, name, title, new Vector2(x, 18), CardSize, action, fontSize: 46);
        var wrapper = card.WrapperTr!.Owner;
        var caption = card.RefEnabledWrapper!.FindChild("Caption")!;
        caption.Place(UiAnchor.Bottom, new Vector2(480, 66), new Vector2(0, 98));
        var image = MenuLayout.Picture(wrapper, "Picture", null, UiAnchor.Top, new Vector2(460, 259), new Vector2(0, -14));
        image.Enabled = false;
        panel.PrepareOnce += () =>
        {
            image.Sprite = picture();
            image.Enabled = true;
        };
        var desc = MenuLayout.Text(panel, card.RefEnabledWrapper!, "Description", description, 28, UiAnchor.Bottom, new Vector2(470, 84),
            new Vector2(0, 12), MenuLayout.Pale);
        desc.Wrap = true;
        return card;
    }
}
