using WakeDuel.Inputs;
using WakeDuel.UI.Widgets;
using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Menu.Controls;
using WakeDuel.Menu.TrackChoice;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu;

/// <summary>
/// The interim main menu: the title over a strip of water, a column of six buttons, the track
/// choice before a race, the controls screen, the question before quitting, and the card that
/// tells the player what happened to a damaged save. Keys, pads and the mouse all work through the navigation; a line along the
/// bottom names the keys of the device in use.
/// </summary>
public static class MainMenuBuilder
{
    public const string Title = "WakeDuel";

    private static readonly Color Water = Color.FromHex("#1B5E8C");
    private static readonly Color WaterLight = Color.FromHex("#2F7DB3");

    public static MainMenuController Build(Scene scene, LoadingImgUI? loadingImg)
    {
        var canvas = UiTree.CreateCanvas(scene, "CanvasMainMenu");
        canvas.UiChild("Backdrop").Stretch().WithImage(MenuWidgets.Backdrop);
        // A strip of water along the bottom with a lighter crest.
        canvas.UiChild("Water").Stretch(0, 0, 0, 1080 - 150).WithImage(Water);
        canvas.UiChild("Crest").Stretch(0, 138, 0, 1080 - 150).WithImage(WaterLight);
        canvas.UiChild("Title").Place(UiAnchor.Top, new Vector2(1600, 170), new Vector2(0, -50))
            .WithLabel(Title, 150, TextAnchor.MiddleCenter, MenuWidgets.Highlight, FontStyle.Bold);
        MenuHint(canvas);

        var navObj = scene.CreateObject("Navigator_Main");
        var navigator = MenuWidgets.Navigator<Navigator_Main>(navObj);
        var controller = new MainMenuController { LoadingImg = loadingImg, Navigator = navigator };

        var (main, mainRoot) = MenuWidgets.Panel<NavPanel_Main_Menu>(canvas, "Panel_Main", visible: true);
        main.BackAction.AddPersistentListener(() => controller.Action_Quit());
        var column = mainRoot.UiChild("Column").Place(UiAnchor.Center, new Vector2(760, 720), new Vector2(0, -40));
        var size = new Vector2(640, 90);
        var quick = MenuWidgets.Button<NavButton>(main, column, "QuickRace", KoTextes.Textes.Main_Main_QuickRace, new Vector2(0, 275), size,
            () => controller.Action_QuickRace());
        var split = MenuWidgets.Button<NavButton>(main, column, "SplitScreen", KoTextes.Textes.Main_Main_SplitScreen, new Vector2(0, 165), size,
            () => controller.Action_SplitScreen());
        var language = MenuWidgets.Button<NavButton>(main, column, "Language", KoTextes.Textes.Main_Options_Language, new Vector2(0, 55), size,
            () => controller.Action_Language(), MenuWidgets.ButtonQuiet);
        LeftCaption(language);
        main.LanguageValue = Pill(language.WrapperTr!.Owner, "Value", MenuWidgets.Card, "").GetComponent<Label>();
        var sound = MenuWidgets.Button<NavButton_Toggle>(main, column, "Sound", KoTextes.Textes.Main_Options_SoundBtn, new Vector2(0, -55), size,
            () => controller.Action_Sound(), MenuWidgets.ButtonQuiet);
        LeftCaption(sound);
        sound.RefOn = Pill(sound.WrapperTr!.Owner, "On", MenuWidgets.On, KoTextes.GetText(KoTextes.Textes.Main_Options_On), main, KoTextes.Textes.Main_Options_On);
        sound.RefOff = Pill(sound.WrapperTr!.Owner, "Off", MenuWidgets.Off, KoTextes.GetText(KoTextes.Textes.Main_Options_Off), main, KoTextes.Textes.Main_Options_Off);
        sound.OnCheckToggle.AddPersistentListener(t => t.API_SetOn(RuZuzi.Options.SoundEnabled));
        controller.SoundToggle = sound;
        var controls = MenuWidgets.Button<NavButton>(main, column, "Controls", KoTextes.Textes.Main_Options_Controls, new Vector2(0, -165), size,
            () => controller.Action_Controls(), MenuWidgets.ButtonQuiet);
        var quit = MenuWidgets.Button<NavButton>(main, column, "Quit", KoTextes.Textes.Main_Exit, new Vector2(0, -275), size,
            () => controller.Action_Quit(), MenuWidgets.ButtonQuiet);
        quit.SoundAction = NavSounds.SoundActions.Back;
        MenuWidgets.Column(quick, split, language, sound, controls, quit);

        var (ask, askRoot) = MenuWidgets.Panel<NavPanel>(canvas, "Panel_Quit", visible: false, MenuWidgets.Shade);
        ask.PanelPrev = main;
        var card = MenuWidgets.CardAt(askRoot, "Card", new Vector2(860, 420));
        MenuWidgets.Text(ask, card, "Question", KoTextes.Textes.Main_Exit_Question, 60, UiAnchor.Top, new Vector2(800, 140), new Vector2(0, -50),
            Color.White, FontStyle.Bold);
        var yes = MenuWidgets.Button<NavButton>(ask, card, "Yes", KoTextes.Textes.Main_Exit, new Vector2(-190, -90), new Vector2(320, 110),
            () => controller.Action_QuitYes(), MenuWidgets.ButtonQuiet);
        var no = MenuWidgets.Button<NavButton>(ask, card, "No", KoTextes.Textes.Main_Cancel, new Vector2(190, -90), new Vector2(320, 110),
            () => controller.Action_QuitNo());
        no.SoundAction = NavSounds.SoundActions.Back;
        MenuWidgets.Row(yes, no);
        // Asked to quit, the safe answer is the one under the finger.
        ask.DefaultButtonIndex = 1;

        var (told, toldRoot) = MenuWidgets.Panel<NavPanel_Main_SaveNotice>(canvas, "Panel_SaveNotice", visible: false, MenuWidgets.Shade);
        told.BackAction.AddPersistentListener(() => controller.Action_SaveNoticeClose());
        var noticeCard = MenuWidgets.CardAt(toldRoot, "Card", new Vector2(1500, 660));
        MenuWidgets.Text(told, noticeCard, "Title", KoTextes.Textes.Main_Save_Title, 60, UiAnchor.Top, new Vector2(1400, 110), new Vector2(0, -40),
            MenuWidgets.Highlight, FontStyle.Bold);
        told.Message = MenuWidgets.Plain(noticeCard, "Message", "", 36, UiAnchor.Center, new Vector2(1400, 330), new Vector2(0, 20), Color.White);
        told.Message.Wrap = true;
        MenuWidgets.Button<NavButton>(told, noticeCard, "Close", KoTextes.Textes.Main_Close, new Vector2(0, -230), new Vector2(360, 110),
            () => controller.Action_SaveNoticeClose());
        controller.SaveNoticePanel = told;

        var inputs = scene.CreateObject("Inputs").AddComponent<MainInputs>();
        inputs.Navigator = navigator;
        controller.Inputs = inputs;
        InputBindingTables.Of(scene.Runtime).EnsureUI();

        var controlsPanel = ControlsPanelBuilder.Build(canvas, inputs);
        controlsPanel.PanelPrev = main;
        controller.ControlsPanel = controlsPanel;

        var trackChoice = TrackChoicePanelBuilder.Build(canvas);
        trackChoice.PanelPrev = main;
        controller.TrackChoice = trackChoice;

        navigator.Panels.Add(main);
        navigator.Panels.Add(ask);
        navigator.Panels.Add(told);
        navigator.Panels.Add(controlsPanel);
        navigator.Panels.Add(trackChoice);

        // Added last, with every reference in place: its creation hook starts the game root.
        scene.CreateObject("MainMenuController").AddComponent(controller);
        return controller;
    }

    // Over the water strip, in the keys or pad buttons of the device in use.
    private static void MenuHint(SceneObject canvas)
    {
        var label = MenuWidgets.Plain(canvas, "Hint", "", 34, UiAnchor.Bottom, new Vector2(1800, 60), new Vector2(0, 45), Color.White);
        label.Owner.AddComponent(new ControlHintLabel
        {
            Target = label,
            Template = KoTextes.Textes.Controls_Hint_Menu,
            Actions = [ControlAction.MenuMove, ControlAction.MenuConfirm, ControlAction.MenuBack],
        });
    }

    private static void LeftCaption(NavButton button)
    {
        var caption = button.RefEnabledWrapper!.FindChild("Caption")!;
        caption.Stretch(40, 6, 260, 6).GetComponent<Label>()!.Alignment = TextAnchor.MiddleLeft;
    }

    private static SceneObject Pill(SceneObject wrapper, string name, Color colour, string text, NavPanel? panel = null,
        KoTextes.Textes id = KoTextes.Textes.Nop)
    {
        var pill = wrapper.UiChild(name).Place(UiAnchor.Right, new Vector2(220, 72), new Vector2(-24, 0)).WithImage(colour, cornerRadius: 36);
        pill.Rect().Pivot = new Vector2(1f, 0.5f);
        pill.GetComponent<Image>()!.RaycastTarget = false;
        var label = pill.UiChild("Text").Stretch().WithLabel(text, 34, TextAnchor.MiddleCenter, Color.White, FontStyle.Bold);
        if (panel != null)
        {
            var t = label.AddComponent(new TextMultiLanguageUI { TextRef = label.GetComponent<Label>(), TextId = id });
            t.Init();
            panel.TextesForTranslate?.Add(t);
            return pill;
        }
        return label;
    }
}
