using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Menu;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;
using T = WakeDuel.Localisation.KoTextes.Textes;

namespace WakeDuel.Content.MainMenu;

/// <summary>The menu's small panels: about, the exit question and the save notice.</summary>
internal static class SmallPanelsBuilder
{
    /// <summary>What the game is built on, named as their makers name them.</summary>
    public const string Libraries = "raylib · Raylib-cs · Jitter2 · .NET";

    public static NavPanel_Main_About About(SceneObject canvas, MainController controller)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_Main_About>(canvas, "Panel_About", visible: false, MenuWidgets.Shade);
        panel.Controller = controller;
        var size = new Vector2(1400, 860);
        var frame = MenuLayout.Frame(root, "Frame", size);
        var card = MenuWidgets.CardAt(frame, "Card", size);
        MenuLayout.Text(panel, card, "Title", T.Main_Main_About, 56, UiAnchor.Top, new Vector2(900, 80), new Vector2(0, -22),
            MenuWidgets.Highlight, FontStyle.Bold);
        MenuLayout.RichText(panel, card, "Text", T.Main_About_Text, 34, UiAnchor.Top, new Vector2(1260, 200), new Vector2(0, -120), Color.White);
        MenuLayout.Text(panel, card, "ControlsTitle", T.Main_Options_Controls, 38, UiAnchor.Top, new Vector2(1260, 56), new Vector2(0, -290),
            MenuWidgets.Highlight, FontStyle.Bold, TextAnchor.MiddleLeft);
        MenuLayout.RichText(panel, card, "Controls", T.Main_About_Controls, 30, UiAnchor.Top, new Vector2(1260, 220), new Vector2(0, -350),
            MenuLayout.Pale);
        Credit(panel, card, "Team", KoTextes.CreditsTextes.Group_Credits, KoTextes.GetText(T.Main_About_Team), T.Main_About_Team, -580);
        Credit(panel, card, "Libraries", KoTextes.CreditsTextes.Group_Plugins, Libraries, T.Nop, -636);
        var back = MenuWidgets.Button<NavButton>(panel, card, "Back", T.Main_Back, new Vector2(0, -354), new Vector2(360, 76),
            () => panel.API_GoToBack(), fontSize: 36);
        back.SoundAction = NavSounds.SoundActions.Back;
        return panel;
    }

    public static NavPanel_Main_ExitQuestion ExitQuestion(SceneObject canvas, MainController controller)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_Main_ExitQuestion>(canvas, "Panel_Exit", visible: false);
        panel.Controller = controller;
        var band = MenuLayout.Band(root, "Band", MenuLayout.PanelsBandBottom, MenuLayout.LogoBandBottom);
        var size = new Vector2(900, 380);
        var frame = MenuLayout.Frame(band, "Frame", size);
        panel.RefWrapper = frame.Transform;
        var card = MenuWidgets.CardAt(frame, "Card", size);
        MenuLayout.Text(panel, card, "Question", T.Main_Exit_Question, 60, UiAnchor.Top, new Vector2(820, 130), new Vector2(0, -40), Color.White,
            FontStyle.Bold);
        var exit = MenuWidgets.Button<NavButton>(panel, card, "Exit", T.Main_Exit, new Vector2(-200, -90), new Vector2(340, 110),
            controller.EventAction_Exit, MenuWidgets.ButtonQuiet);
        var cancel = MenuWidgets.Button<NavButton>(panel, card, "Cancel", T.Main_Cancel, new Vector2(200, -90), new Vector2(340, 110),
            controller.Navigator!.Action_GoTo_Main);
        cancel.SoundAction = NavSounds.SoundActions.Back;
        MenuWidgets.Row(exit, cancel);
        // Asked to quit, the safe answer is the one under the finger.
        panel.DefaultButtonIndex = 1;
        return panel;
    }

    public static NavPanel_Main_SaveNotice SaveNotice(SceneObject canvas, MainController controller)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_Main_SaveNotice>(canvas, "Panel_SaveNotice", visible: false, MenuWidgets.Shade);
        var navigator = controller.Navigator!;
        panel.BackAction.AddPersistentListener(navigator.Action_GoTo_Main);
        var size = new Vector2(1500, 660);
        var card = MenuWidgets.CardAt(MenuLayout.Frame(root, "Frame", size), "Card", size);
        MenuWidgets.Text(panel, card, "Title", T.Main_Save_Title, 60, UiAnchor.Top, new Vector2(1400, 110), new Vector2(0, -40),
            MenuWidgets.Highlight, FontStyle.Bold);
        panel.Message = MenuWidgets.Plain(card, "Message", "", 36, UiAnchor.Center, new Vector2(1400, 330), new Vector2(0, 20), Color.White);
        panel.Message.Wrap = true;
        MenuWidgets.Button<NavButton>(panel, card, "Close", T.Main_Close, new Vector2(0, -230), new Vector2(360, 110), navigator.Action_GoTo_Main);
        return panel;
    }

    private static void Credit(NavPanel panel, SceneObject card, string name, KoTextes.CreditsTextes group, string who, T whoId, float y)
    {
        var heading = MenuWidgets.Plain(card, name + "Group", KoTextes.GetCreditTextes(group), 32, UiAnchor.Top, new Vector2(400, 50),
            new Vector2(-430, y), MenuWidgets.Highlight, FontStyle.Bold, TextAnchor.MiddleLeft);
        if (panel is NavPanel_Main_About about) about.CreditHeadings.Add((heading, group));
        if (whoId != T.Nop)
        {
            MenuLayout.Text(panel, card, name, whoId, 32, UiAnchor.Top, new Vector2(820, 50), new Vector2(200, y), Color.White,
                alignment: TextAnchor.MiddleLeft);
            return;
        }
        MenuWidgets.Plain(card, name, who, 32, UiAnchor.Top, new Vector2(820, 50), new Vector2(200, y), Color.White, FontStyle.Regular,
            TextAnchor.MiddleLeft);
    }
}
