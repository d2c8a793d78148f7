/*
 * Builds a small menu in code and wires it to the navigator, so that moves between buttons can be
 * checked against known neighbours. Build readies the time scale, the input map, the canvas and
 * the navigator, lets two methods make the panels, registers those in index order and starts the
 * inputs last. Both panel methods take their frame from MakePanel and their controls from
 * MakeButton or MakeToggle, and report presses through a delegate that writes the status line.
 * On/off state lives in variables the listeners capture. DisableOnStart waits for the running
 * navigator before it locks its button.
 */
using WakeDuel.Inputs;
using System.Numerics;
using WakeDuel.UI.Widgets;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.UI.Navigation;

using WakeDuel.Menu;

namespace WakeDuel.Content.Scenes;

/// <summary>
/// A menu for trying the navigation by hand: a "Tracks" panel with a 3×2 grid of tiles (a router
/// group entered and left by the buttons beside it), a locked button the keys skip, a bad-action
/// button that wobbles, and an "Options" panel with two toggles and a way back. The highlighted
/// button wears a yellow frame; the line under the panels says what the last press did.
/// </summary>
public static class NavigationTestScene
{
    public const string Name = "ui-test";

    // The menus' own palette, so the test screen looks like the game's menus.
    private static readonly Color Backdrop = MenuWidgets.Backdrop;
    private static readonly Color Card = MenuWidgets.Card;
    private static readonly Color Tile = MenuWidgets.ButtonFace;
    private static readonly Color SideButton = MenuWidgets.ButtonQuiet;
    private static readonly Color Highlight = MenuWidgets.Highlight;
    private static readonly Color Locked = Color.FromHex("#4A5563");
    private static readonly Color On = MenuWidgets.On;
    private static readonly Color Off = MenuWidgets.Off;
    private static readonly Color Hint = MenuWidgets.Hint;

    /// <summary>
    /// The order here matters: the panel methods need the canvas, the navigator and the status
    /// writer, and the inputs need a navigator that already holds its panels.
    /// </summary>
    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        // The time scale belongs to the runtime and not to this scene, so it is set outright
        // rather than left at whatever value the runtime still holds.
        runtime.Time.TimeScale = 1f;
        // The UI bindings are ensured before the switch below, which selects their map by name.
        InputBindingTables.Of(runtime).EnsureUI();
        runtime.InputActions.SwitchMap(UIInputBindings.MapName);

        var canvas = UiTree.CreateCanvas(scene, "NavigationTest");
        canvas.UiChild("Backdrop").Stretch().WithImage(Backdrop);
        canvas.UiChild("Title").Place(UiAnchor.Top, new(1800, 110), new(0, -30))
            .WithLabel("Навигация меню · Menu navigation", 68, TextAnchor.MiddleCenter, Color.White, FontStyle.Bold);
        var status = canvas.UiChild("Status").Place(UiAnchor.Bottom, new(1800, 60), new(0, 110))
            .WithLabel("Нажато: ничего · Pressed: nothing", 38, TextAnchor.MiddleCenter, Highlight).GetComponent<Label>()!;
        canvas.UiChild("Hint").Place(UiAnchor.Bottom, new(1800, 50), new(0, 40))
            .WithLabel("Стрелки / WASD: выбор · Enter / Пробел: нажать · Esc: назад", 32, TextAnchor.MiddleCenter, Hint);
        // Closes over the status label, so the panel methods can report a press through a plain
        // delegate without knowing the label.
        void Say(string text) => status.Text = text;

        var navObject = scene.CreateObject("Navigator");
        var navigator = navObject.AddComponent<NavNavigator>();
        var sounds = navObject.AddComponent<NavSounds>();
        sounds.Audio = navObject.AddComponent<AudioSource>();
        MenuSounds.Fill(sounds);
        navigator.Sounds = sounds;

        var tracks = BuildTracksPanel(canvas, navigator, Say, runtime);
        var options = BuildOptionsPanel(canvas, runtime, Say);
        // Only the options panel gets a previous panel. The tracks panel is the root of this menu,
        // so its BackAction just reports that there is nowhere to go.
        options.PanelPrev = tracks;
        // The order of these two calls fixes the indices: tracks is 0 and options is 1. The
        // Options button opens its panel with API_SetActiveByIndex(1), so a panel inserted before
        // it would break that button.
        navigator.Panels.Add(tracks);
        navigator.Panels.Add(options);

        var inputs = scene.CreateObject("Inputs").AddComponent<UIInputs>();
        inputs.Navigator = navigator;
        // Called once the navigator is assigned and both panels are registered, so input never
        // starts on a half-built menu.
        inputs.Init();
    }

    private static NavPanel BuildTracksPanel(SceneObject canvas, NavNavigator navigator, Action<string> say, Runtime runtime)
    {
        var (panel, card) = MakePanel(canvas, "Tracks", "Трассы · Tracks", visible: true);
        panel.BackAction.AddPersistentListener(() => say("Esc: отсюда назад некуда · nowhere to go back from here"));

        var router = card.AddComponent<NavButtonsRouter>();
        var tiles = new NavButton[6];
        for (int i = 0; i < tiles.Length; i++)
        {
            // Turns the flat index into a grid cell. For i = 4 this gives column 1, row 1 and
            // number 5, so the tile sits at x = -600 + 310 = -290 and y = 70 - 230 = -160. The
            // step of 310 leaves 30 units between tiles 280 wide. Being declared inside the loop,
            // number is captured separately by each tile's listener.
            int column = i % 3, row = i / 3, number = i + 1;
            var tile = MakeButton<NavButton>(card, "Track" + number, new(-600 + column * 310, 70 - row * 230), new(280, 200), Tile,
                $"Трасса {number}\nTrack {number}");
            tile.Router = router;
            // The route key counts from 0 while the caption counts from 1, so "t4" is Track 5. The
            // routes added further down build the same string and must stay in step with this one.
            tile.RouteKey = "t" + i;
            tile.Action.AddPersistentListener(() =>
            {
                say($"Нажато: Трасса {number} · Pressed: Track {number}");
                // The press froze the panel for its pulse; the choice is made, so let it go again.
                navigator.API_SetActiveByPanel(panel);
            });
            tiles[i] = tile;
            panel.Buttons.Add(tile);
        }

        var optionsButton = MakeButton<NavButton>(card, "Options", new(470, 140), new(440, 110), SideButton, "Настройки · Options", 34f);
        optionsButton.IsLogicMomentum = true;
        // This key and "exit" below are repeated in the router's income entries, which pick the
        // tile that a move from the side button lands on. Renaming a key in one place only would
        // lose that link.
        optionsButton.RouteKey = "options";
        optionsButton.Action.AddPersistentListener(() => navigator.API_SetActiveByIndex(1));

        // This button gets no route key and no neighbours, and no other button names it as a
        // neighbour, so moves between Options and Exit pass it by even though it stands between
        // them.
        var locked = MakeButton<NavButton>(card, "Locked", new(470, 0), new(440, 110), SideButton, "Закрыто · Locked", 34f);
        locked.IsLogicMomentum = true;
        locked.Action.AddPersistentListener(() => say("Нажато: Закрыто · Pressed: Locked"));

        var exit = MakeButton<NavButton>(card, "Exit", new(470, -140), new(440, 110), SideButton, "Выход · Exit", 34f);
        exit.IsLogicMomentum = true;
        // The listener is attached like that of any other button; this flag alone sets Exit apart
        // as the bad action.
        exit.IsBadAction = true;
        exit.RouteKey = "exit";
        exit.Action.AddPersistentListener(() => say("Выхода нет, это проверка · No way out, this is a test"));

        panel.Buttons.Add(optionsButton);
        panel.Buttons.Add(locked);
        panel.Buttons.Add(exit);

        // Inside the grid every move follows the group's routes; the right column leaves towards
        // the side buttons, which come back in at the tile beside them.
        for (int i = 0; i < tiles.Length; i++)
        {
            int column = i % 3, row = i / 3;
            // A null neighbour means the group has no move that way. For i = 2 (column 2, row 0)
            // left is tiles[1], right is the Options button, up is null and down is tiles[5]. For
            // i = 5 right is the Exit button instead. The column and row tests also keep i - 3, i
            // - 1, i + 1 and i + 3 inside the array.
            router.Routes!.Add(new NavButtonsRouter_Route("t" + i, new NavButtonsRouter_Neighbors
            {
                NeighborLeft = column > 0 ? tiles[i - 1] : null,
                NeighborRight = column < 2 ? tiles[i + 1] : row == 0 ? optionsButton : exit,
                NeighborUp = row > 0 ? tiles[i - 3] : null,
                NeighborDown = row < 1 ? tiles[i + 3] : null,
            }));
        }
        router.IncomeButtons!.Add(new NavButtonsRouter_Income("options", tiles[2]));
        router.IncomeButtons.Add(new NavButtonsRouter_Income("exit", tiles[5]));
        router.IncomeButtons.Add(new NavButtonsRouter_Income("", tiles[0]));

        // The side buttons carry their neighbours themselves, since they are outside the router.
        // Each points left at the same tile its income entry names, and the two point at each
        // other, stepping over the locked one.
        optionsButton.NeighborLeft = tiles[2];
        optionsButton.NeighborDown = exit;
        exit.NeighborLeft = tiles[5];
        exit.NeighborUp = optionsButton;

        // Disabled before the navigator starts: its panel's set-up normalises every button, so the
        // lock is put back once the navigator is running.
        var lockHolder = card.AddComponent<DisableOnStart>();
        lockHolder.Button = locked;
        return panel;
    }

    private static NavPanel BuildOptionsPanel(SceneObject canvas, Runtime runtime, Action<string> say)
    {
        var (panel, card) = MakePanel(canvas, "Options", "Настройки · Options", visible: false);
        // Any master volume above zero counts as on. Music has no such source: it is a local flag
        // that starts on and feeds only the message and the toggle.
        bool sound = runtime.Audio.MasterVolume > 0f, music = true;

        var soundToggle = MakeToggle(card, "Sound", new(0, 150), "Звук · Sound");
        soundToggle.Action.AddPersistentListener(() =>
        {
            sound = !sound;
            runtime.Audio.MasterVolume = sound ? 1f : 0f;
            say(sound ? "Звук включён · Sound on" : "Звук выключен · Sound off");
        });
        // The captured variable is the truth and the toggle only displays it: a press flips the
        // variable in Action, and this listener hands its current value to the toggle whenever the
        // toggle asks.
        soundToggle.OnCheckToggle.AddPersistentListener(t => t.API_SetOn(sound));

        var musicToggle = MakeToggle(card, "Music", new(0, 10), "Музыка · Music");
        musicToggle.Action.AddPersistentListener(() =>
        {
            music = !music;
            say(music ? "Музыка включена · Music on" : "Музыка выключена · Music off");
        });
        musicToggle.OnCheckToggle.AddPersistentListener(t => t.API_SetOn(music));

        var back = MakeButton<NavButton>(card, "Back", new(0, -150), new(560, 110), SideButton, "Назад · Back");
        back.IsLogicMomentum = true;
        back.SoundAction = NavSounds.SoundActions.Back;
        // Bound to this panel's own back step. Build sets PanelPrev after this method has
        // returned, so the link is in place before the menu can be used.
        back.Action.AddPersistentListener(panel.API_GoToBack);

        // The three controls form one vertical chain, Sound, Music, Back, linked in both
        // directions and open at both ends. A control added between them needs four links changed.
        soundToggle.NeighborDown = musicToggle;
        musicToggle.NeighborUp = soundToggle;
        musicToggle.NeighborDown = back;
        back.NeighborUp = musicToggle;
        panel.Buttons.Add(soundToggle);
        panel.Buttons.Add(musicToggle);
        panel.Buttons.Add(back);
        return panel;
    }

    /// <summary>
    /// Returns two objects because they have different jobs: the NavPanel sits on the full-screen
    /// root together with the group that fades it, while the card inside is the parent for buttons.
    /// Placing a button on the card does not register it; the caller must also add it to
    /// panel.Buttons.
    /// </summary>
    private static (NavPanel Panel, SceneObject Card) MakePanel(SceneObject canvas, string name, string heading, bool visible)
    {
        // The fade gives back on each show whether the group took the pointer when first used: so always.
        var root = canvas.UiChild(name).Stretch().WithGroup(alpha: visible ? 1f : 0f, blocksRaycasts: true);
        var navCanvas = root.AddComponent<NavCanvas>();
        navCanvas.CanvasGroup = root.GetComponent<CanvasGroup>();
        var card = root.UiChild("Card").Place(UiAnchor.Center, new(1640, 680), new(0, -10)).WithImage(Card, cornerRadius: 28);
        card.UiChild("Heading").Place(UiAnchor.Top, new(1500, 80), new(0, -20))
            .WithLabel(heading, 48, TextAnchor.MiddleCenter, Highlight, FontStyle.Bold);
        var panel = root.AddComponent<NavPanel>();
        panel.NavCanvas = navCanvas;
        return (panel, card);
    }

    /// <summary>A button: a yellow frame behind (the highlight), and the wrapper that pulses with the caption.</summary>
    private static T MakeButton<T>(SceneObject parent, string name, Vector2 position, Vector2 size, Color colour, string caption,
        float fontSize = 40f)
        where T : NavButton, new()
    {
        var o = parent.UiChild(name).Place(UiAnchor.Center, size, position);
        // Negative insets push the frame 12 units past each edge, so a 280 by 200 tile gets a
        // frame of 304 by 224. It is created before the wrapper, which covers all but that rim.
        var active = o.UiChild("Active").Stretch(-12, -12, -12, -12).WithImage(Highlight, cornerRadius: 30);
        var wrapper = o.UiChild("Wrapper").Stretch().WithImage(colour, cornerRadius: 20);
        var enabled = wrapper.UiChild("Enabled").Stretch();
        enabled.UiChild("Caption").Stretch(16, 8, 16, 8).WithLabel(caption, fontSize, TextAnchor.MiddleCenter, Color.White, FontStyle.Bold);
        // The disabled face repeats the caption in a duller colour and lies over the enabled one,
        // so it starts inactive. Its image takes no pointer hits, so it does not get between the
        // pointer and the button.
        var disabled = wrapper.UiChild("Disabled").Stretch().WithImage(Locked, cornerRadius: 20);
        disabled.GetComponent<Image>()!.RaycastTarget = false;
        disabled.UiChild("Caption").Stretch(16, 8, 16, 8).WithLabel(caption, fontSize, TextAnchor.MiddleCenter, Color.FromHex("#98A2AE"));
        disabled.SetActive(false);

        var button = o.AddComponent<T>();
        // The button finds its parts through these references and not by name, so each one must be
        // set here before the navigator sets up the panel.
        button.WrapperTr = wrapper.Rect();
        button.RefActive = active;
        button.RefEnabledWrapper = enabled;
        button.RefDisabledWrapper = disabled;
        return button;
    }

    private static NavButton_Toggle MakeToggle(SceneObject parent, string name, Vector2 position, string caption)
    {
        var toggle = MakeButton<NavButton_Toggle>(parent, name, position, new(700, 110), SideButton, caption);
        toggle.IsLogicMomentum = true;
        var caption1 = toggle.RefEnabledWrapper!.FindChild("Caption")!;
        // Replaces the insets MakeButton gave the caption: of the 700 units of width, 40 go on the
        // left and 220 on the right, where the pills stand, leaving 440 for text.
        caption1.Stretch(40, 8, 220, 8).GetComponent<Label>()!.Alignment = TextAnchor.MiddleLeft;
        var wrapper = toggle.WrapperTr!.Owner;
        // Both pills occupy the same spot, so just one of them may show at a time; the toggle
        // receives both to choose between.
        toggle.RefOn = Pill(wrapper, "On", On, "ВКЛ · ON");
        toggle.RefOff = Pill(wrapper, "Off", Off, "ВЫКЛ · OFF");
        return toggle;
    }

    private static SceneObject Pill(SceneObject wrapper, string name, Color colour, string text)
    {
        var pill = wrapper.UiChild(name).Place(UiAnchor.Right, new(200, 70), new(-30, 0)).WithImage(colour, cornerRadius: 35);
        // With the pivot on the right edge, the offset of -30 is the gap to the wrapper's edge, so
        // the pill covers the stretch from 230 to 30 units in from the right.
        pill.Rect().Pivot = new Vector2(1f, 0.5f);
        pill.GetComponent<Image>()!.RaycastTarget = false;
        pill.UiChild("Text").Stretch().WithLabel(text, 30, TextAnchor.MiddleCenter, Color.White, FontStyle.Bold);
        return pill;
    }

    /// <summary>Disables a button once its navigator has set its panel up.</summary>
    private sealed class DisableOnStart : Component
    {
        public NavButton? Button;

        protected override void Update()
        {
            // If the button, its panel or the navigator is null, or the navigator is not yet
            // initialised, this returns and tries again on the next update. Once it succeeds the
            // component switches itself off, so the lock is applied once.
            if (Button?.GetPanel()?.Navigator is not { IsInited: true }) return;
            Button.SetAsDisabled();
            Enabled = false;
        }
    }
}
