using System.Numerics;
using WakeDuel.Content.Art;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Inputs;
using WakeDuel.Localisation;
using WakeDuel.Menu;
using WakeDuel.Menu.Settings;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;
using T = WakeDuel.Localisation.KoTextes.Textes;

namespace WakeDuel.Content.MainMenu;

/// <summary>
/// The options: one column of rows, each a caption on the left and its value on the right — the
/// languages as two marks, sound and music as on/off, the rest as values stepped with Left and
/// Right (or a click on their arrows) — then the controls and the way back.
/// </summary>
internal static class OptionsPanelBuilder
{
    private static readonly Vector2 FrameSize = new(1260, 1010);
    private const float FirstRowY = 352f;
    private const float RowStep = 68f;

    public static NavPanel_Main_Options Build(SceneObject canvas, MainController controller, Runtime runtime)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_Main_Options>(canvas, "Panel_Options", visible: false, MenuWidgets.Shade);
        panel.Controller = controller;
        var frame = MenuLayout.Frame(root, "Frame", FrameSize);
        var card = MenuWidgets.CardAt(frame, "Card", FrameSize);
        MenuLayout.Text(panel, card, "Title", T.Main_Main_Options, 56, UiAnchor.Top, new Vector2(900, 80), new Vector2(0, -22),
            MenuWidgets.Highlight, FontStyle.Bold);

        var (russian, english) = LanguageRow(panel, card, Y(0));
        var options = RuZuzi.Options;
        var sound = ToggleRow(panel, card, "Sound", T.Main_Options_SoundBtn, Y(1), panel.EventAction_ToggleSound, panel.CheckToggle_IsSound);
        var music = ToggleRow(panel, card, "Music", T.Main_Options_MusicBtn, Y(2), panel.EventAction_ToggleMusic, panel.CheckToggle_IsMusic);
        panel.BtnSound = sound;
        panel.BtnMusic = music;
        var display = runtime.Display;
        var controlSettings = ControlSettings.Of(runtime);
        var rows = new List<NavButton>
        {
            sound,
            music,
            StepperRow(panel, card, "EffectsVolume", T.Main_Options_EffectsVolume, Y(3),
                new PercentSetting(() => RuZuzi.Options.EffectsVolume, v => RuZuzi.Options.SetEffectsVolume(v))),
            StepperRow(panel, card, "MusicVolume", T.Main_Options_MusicVolume, Y(4),
                new PercentSetting(() => RuZuzi.Options.MusicVolume, v => RuZuzi.Options.SetMusicVolume(v))),
            StepperRow(panel, card, "Display", T.Main_Options_Display, Y(5), new WindowModeSetting(display)),
            StepperRow(panel, card, "WindowSize", T.Main_Options_WindowSize, Y(6), new WindowSizeSetting(display)),
            StepperRow(panel, card, "UiScale", T.Main_Options_UiScale, Y(7), new UiScaleSetting(options)),
            StepperRow(panel, card, "Touch", T.Main_Options_Touch, Y(8), new TouchSetting(options)),
            StepperRow(panel, card, "Steering", T.Controls_Response, Y(9),
                new SteeringSetting(() => controlSettings.SteerResponse, controlSettings.SetSteerResponse)),
        };
        var controls = MenuWidgets.Button<NavButton>(panel, card, "Controls", T.Main_Options_Controls, new Vector2(0, Y(10)),
            new Vector2(MenuLayout.RowWidth, MenuLayout.RowHeight), panel.Action_Controls, MenuWidgets.ButtonQuiet, MenuLayout.CaptionSize);
        MenuLayout.LeftCaption(controls, 120);
        Arrow(controls.WrapperTr!.Owner, "More", MenuArt.ArrowRight, new Vector2(-24, 0));
        rows.Add(controls);
        var back = MenuWidgets.Button<NavButton>(panel, card, "Back", T.Main_Back, new Vector2(0, -446), new Vector2(360, 76),
            () => panel.API_GoToBack(), fontSize: 36);
        back.SoundAction = NavSounds.SoundActions.Back;
        rows.Add(back);

        MenuWidgets.Column([.. rows]);
        MenuWidgets.Row(russian, english);
        russian.NeighborDown = english.NeighborDown = sound;
        sound.NeighborUp = RuZuzi.Language == GameLanguages.English ? english : russian;
        return panel;
    }

    private static float Y(int row) => FirstRowY - row * RowStep;

    private static (NavButton_Toggle Russian, NavButton_Toggle English) LanguageRow(NavPanel_Main_Options panel, SceneObject card, float y)
    {
        MenuLayout.Text(panel, card, "LanguageCaption", T.Main_Options_Language, MenuLayout.CaptionSize, UiAnchor.Center,
            new Vector2(500, MenuLayout.RowHeight), new Vector2(-MenuLayout.RowWidth / 2 + 32 + 250, y), Color.White, FontStyle.Bold,
            TextAnchor.MiddleLeft);
        var russian = LanguageButton(panel, card, "Russian", "Русский", GameLanguages.Russian, new Vector2(150, y), panel.CheckToggle_IsLanguageRussian);
        var english = LanguageButton(panel, card, "English", "English", GameLanguages.English, new Vector2(430, y), panel.CheckToggle_IsLanguageEnglish);
        panel.BtnLng_Russian = russian;
        panel.BtnLng_English = english;
        return (russian, english);
    }

    private static NavButton_Toggle LanguageButton(NavPanel_Main_Options panel, SceneObject card, string name, string languageName,
        GameLanguages language, Vector2 position, Action<NavButton_Toggle> check)
    {
        var button = MenuWidgets.Button<NavButton_Toggle>(panel, card, "Lng_" + name, T.Nop, position, new Vector2(260, MenuLayout.RowHeight),
            () => panel.EventAction_SelectLanguage((int)language), MenuWidgets.ButtonQuiet, MenuLayout.CaptionSize);
        // The language's own name, the same in every language.
        button.RefTextTitle!.SetTextCustom(languageName);
        var caption = button.RefEnabledWrapper!.FindChild("Caption")!;
        caption.Stretch(70, 4, 12, 4);
        var wrapper = button.WrapperTr!.Owner;
        button.RefOn = MenuLayout.Picture(wrapper, "On", MenuArt.Chosen, UiAnchor.Left, new Vector2(40, 40), new Vector2(18, 0)).Owner;
        button.RefOff = MenuLayout.Picture(wrapper, "Off", MenuArt.NotChosen, UiAnchor.Left, new Vector2(40, 40), new Vector2(18, 0)).Owner;
        button.OnCheckToggle.AddPersistentListener(check);
        return button;
    }

    private static NavButton_Toggle ToggleRow(NavPanel panel, SceneObject card, string name, T caption, float y, Action action,
        Action<NavButton_Toggle> check)
    {
        var button = MenuWidgets.Button<NavButton_Toggle>(panel, card, name, caption, new Vector2(0, y),
            new Vector2(MenuLayout.RowWidth, MenuLayout.RowHeight), action, MenuWidgets.ButtonQuiet, MenuLayout.CaptionSize);
        MenuLayout.LeftCaption(button, 460);
        var wrapper = button.WrapperTr!.Owner;
        button.RefOn = MenuLayout.Pill(panel, wrapper, "On", MenuWidgets.On, T.Main_Options_On);
        button.RefOff = MenuLayout.Pill(panel, wrapper, "Off", MenuWidgets.Off, T.Main_Options_Off);
        button.OnCheckToggle.AddPersistentListener(check);
        return button;
    }

    private static NavButton_Stepper StepperRow(NavPanel_Main_Options panel, SceneObject card, string name, T caption, float y,
        INavStepperModel model)
    {
        NavButton_Stepper? self = null;
        // A press steps up, round to the first value after the last.
        var button = MenuWidgets.Button<NavButton_Stepper>(panel, card, name, caption, new Vector2(0, y),
            new Vector2(MenuLayout.RowWidth, MenuLayout.RowHeight), () => self!.API_Step(1, wrap: true), MenuWidgets.ButtonQuiet,
            MenuLayout.CaptionSize);
        self = button;
        button.Model = model;
        MenuLayout.LeftCaption(button, 460);
        var wrapper = button.WrapperTr!.Owner;
        button.RefLess = Arrow(wrapper, "Less", MenuArt.ArrowLeft, new Vector2(-380, 0));
        button.RefMore = Arrow(wrapper, "More", MenuArt.ArrowRight, new Vector2(-24, 0));
        button.ValueLabel = MenuWidgets.Plain(wrapper, "Value", "", 32, UiAnchor.Right, new Vector2(300, MenuLayout.RowHeight),
            new Vector2(-74, 0), Color.White, FontStyle.Bold);
        panel.Steppers.Add(button);
        return button;
    }

    private static SceneObject Arrow(SceneObject wrapper, string name, Sprite sprite, Vector2 position)
    {
        var arrow = wrapper.UiChild(name).Place(UiAnchor.Right, new Vector2(46, 46), position).WithImage(MenuWidgets.Highlight, sprite);
        arrow.GetComponent<Image>()!.PreserveAspect = true;
        return arrow;
    }
}
