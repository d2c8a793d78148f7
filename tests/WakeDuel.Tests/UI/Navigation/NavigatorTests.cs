using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Tests.UI.Navigation;

/// <summary>Which panel is current, where Esc leads, what a panel remembers, and shut-down.</summary>
public sealed class NavigatorTests : IDisposable
{
    private readonly NavFixture _f = new();
    private readonly NavPanel _a, _b, _c;

    public NavigatorTests()
    {
        _a = _f.AddPanel("A", "a0", "a1", "a2");
        _b = _f.AddPanel("B", "b0", "b1");
        _c = _f.AddPanel("C", "c0");
        _a.DefaultButtonIndex = 1;
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void After_init_the_first_panel_is_current_on_its_default_button_silently_and_the_others_fade_out()
    {
        _f.Init();

        Assert.Same(_a, _f.Navigator.CurrentPanel);
        Assert.False(_a.IsDisabled);
        Assert.True(_b.IsDisabled);
        Assert.True(_c.IsDisabled);
        Assert.True(_f.Button(_a, "a1").IsActive);
        Assert.True(_f.Button(_a, "a1").RefActive!.ActiveSelf);
        Assert.False(_f.Button(_a, "a0").RefActive!.ActiveSelf);
        Assert.Empty(_f.Sounds);
        Assert.Equal(1f, _a.NavCanvas!.Alpha);

        _f.Frames(16); // a quarter second: a fade-out takes 1/6 s
        Assert.Equal(0f, _b.NavCanvas!.Alpha);
        Assert.Equal(0f, _c.NavCanvas!.Alpha);
        Assert.Equal(1f, _a.NavCanvas.Alpha);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_panel_index_out_of_range_changes_nothing(int index)
    {
        _f.Init();
        _f.Navigator.API_SetActiveByIndex(index);
        Assert.Same(_a, _f.Navigator.CurrentPanel);
        Assert.Null(_f.Navigator.PrevPanel);
        Assert.False(_a.IsDisabled);
    }

    [Fact]
    public void Going_to_a_panel_and_back_with_esc_returns_to_the_button_left_and_plays_the_back_sound()
    {
        _b.PanelPrev = _a;
        _f.Init();
        _a.API_SetActiveByIndex(2);
        _f.Navigator.API_SetActiveByIndex(1);
        Assert.Same(_b, _f.Navigator.CurrentPanel);
        Assert.Same(_a, _f.Navigator.PrevPanel);
        Assert.False(_f.Button(_a, "a2").IsActive);
        _f.Sounds.Clear();

        _f.Navigator.API_OnKeyEsc();

        Assert.Same(_a, _f.Navigator.CurrentPanel);
        Assert.Same(_b, _f.Navigator.PrevPanel);
        Assert.True(_f.Button(_a, "a2").IsActive);
        Assert.False(_f.Button(_a, "a1").IsActive);
        Assert.Equal(["back"], _f.Sounds);
    }

    public enum EscSetUp { Nothing, PanelPrev, RealPrev, SceneListener, SceneListenerAndPanelPrev, CodeListenerOnly }

    [Theory]
    [InlineData(EscSetUp.Nothing, "B", false, "bad")]
    [InlineData(EscSetUp.PanelPrev, "C", false, "back")]
    [InlineData(EscSetUp.RealPrev, "A", false, "back")]
    [InlineData(EscSetUp.SceneListener, "B", true, "back")]
    [InlineData(EscSetUp.SceneListenerAndPanelPrev, "B", true, "back")]
    [InlineData(EscSetUp.CodeListenerOnly, "C", false, "back")]
    public void Esc_runs_a_scene_wired_back_action_else_goes_back_else_plays_the_bad_sound(EscSetUp setUp, string expectedPanel,
        bool listenerRan, string expectedSound)
    {
        bool ran = false;
        switch (setUp)
        {
            case EscSetUp.PanelPrev:
                _b.PanelPrev = _c;
                break;
            case EscSetUp.RealPrev:
                _b.EscOpenRealPrevPanel = true;
                break;
            case EscSetUp.SceneListener:
                _b.BackAction.AddPersistentListener(() => ran = true);
                break;
            case EscSetUp.SceneListenerAndPanelPrev:
                _b.BackAction.AddPersistentListener(() => ran = true);
                _b.PanelPrev = _c;
                break;
            case EscSetUp.CodeListenerOnly:
                // code listening in does not count as a back action of the scene
                _b.BackAction.AddListener(() => ran = true);
                _b.PanelPrev = _c;
                break;
        }
        _f.Init();
        _f.Navigator.API_SetActiveByIndex(1);
        _f.Sounds.Clear();

        _f.Navigator.API_OnKeyEsc();

        Assert.Equal(expectedPanel, _f.Navigator.CurrentPanel!.Name);
        Assert.Equal(listenerRan, ran);
        // a panel reached for the first time highlights its default button with the select sound first
        Assert.Equal(expectedSound, _f.Sounds[^1]);
        Assert.Single(_f.Sounds, s => s != "select");
    }

    [Fact]
    public void Go_to_back_works_on_a_frozen_panel_without_a_press_sound_while_esc_there_does_nothing()
    {
        _b.PanelPrev = _a;
        _f.Init();
        _f.Navigator.API_SetActiveByIndex(1);
        _b.SetAsDisabled(notHide: true);
        _f.Sounds.Clear();

        _f.Navigator.API_OnKeyEsc();
        Assert.Same(_b, _f.Navigator.CurrentPanel);

        _b.API_GoToBack();
        Assert.Same(_a, _f.Navigator.CurrentPanel);
        // the panel comes back on its remembered button, which is already highlighted: no sound at all
        Assert.Empty(_f.Sounds);
    }

    [Fact]
    public void A_panel_keeps_its_button_while_away_even_when_it_is_highlighted_from_the_default_index_first()
    {
        _f.Init();
        _f.Navigator.API_SetActiveByIndex(1);
        _b.API_SetActiveByIndex(1);
        _f.Navigator.API_SetActiveByIndex(2);
        _f.Navigator.API_SetActiveByIndex(1);

        Assert.True(_f.Button(_b, "b1").IsActive);
        Assert.False(_f.Button(_b, "b0").IsActive);
        Assert.Same(_f.Button(_b, "b1"), _b.ActiveButton);
        // switching away left the remembered button normal, not disabled
        Assert.False(_f.Button(_a, "a1").IsDisabled);
    }

    [Fact]
    public void Switching_to_the_current_panel_makes_it_its_own_previous_panel()
    {
        _f.Init();
        _f.Navigator.API_SetActiveByPanel(_a);
        Assert.Same(_a, _f.Navigator.PrevPanel);
        Assert.Same(_a, _f.Navigator.CurrentPanel);
        Assert.False(_a.IsDisabled);
    }

    [Fact]
    public void After_shutdown_keys_and_panel_switches_do_nothing_and_a_second_shutdown_is_ignored()
    {
        _b.PanelPrev = _a;
        _f.Init();
        _f.Navigator.API_SetActiveByIndex(1);
        _f.Navigator.API_Shutdown();
        _f.Navigator.API_Shutdown();
        _f.Sounds.Clear();
        int pressedBefore = _f.Pressed.Count;

        _f.Navigator.API_OnKeySuccess();
        _f.Navigator.API_OnKeyEsc();
        _f.Navigator.API_OnKeyRight();
        _f.Navigator.API_SetActiveByIndex(0);
        _b.API_GoToBack();
        _f.Frames(30);

        Assert.True(_f.Navigator.IsShutdown);
        Assert.True(_a.IsDisabled);
        Assert.True(_b.IsDisabled);
        Assert.True(_c.IsDisabled);
        Assert.Same(_b, _f.Navigator.CurrentPanel);
        Assert.Equal(pressedBefore, _f.Pressed.Count);
        Assert.Equal(0f, _b.NavCanvas!.Alpha);
        Assert.DoesNotContain("select", _f.Sounds);
        Assert.All(new[] { _a, _b, _c }.SelectMany(p => p.Buttons), b => Assert.False(b.IsActive, $"{b.Name} is still highlighted"));
    }

    [Fact]
    public void A_shutdown_hook_runs_once()
    {
        var f = new NavFixture();
        try
        {
            var nav = f.Navigator.Owner.AddComponent<ShutdownCounter>();
            nav.Panels.Add(f.AddPanel("X", "x0"));
            nav.DisableAutoInit = true;
            f.Host.RunFrame();
            nav.Init();
            nav.API_Shutdown();
            nav.API_Shutdown();
            Assert.Equal(1, nav.Shutdowns);
            Assert.Equal(1, nav.Inits);
        }
        finally
        {
            f.Dispose();
        }
    }

    [Fact]
    public void A_language_change_from_init_refreshes_nothing_and_a_later_one_reaches_every_panel()
    {
        var probe = _f.Canvas.AddComponent<LanguageProbePanel>();
        _f.Navigator.Panels.Add(probe);
        _f.Init();

        _f.Navigator.API_LanguageChanged(true, GameLanguages.English);
        Assert.Empty(probe.Seen);

        _f.Navigator.API_LanguageChanged(false, GameLanguages.English);
        Assert.Equal([GameLanguages.English], probe.Seen);
    }

    private sealed class ShutdownCounter : NavNavigator
    {
        public int Shutdowns, Inits;

        protected override void OnShutdown() => Shutdowns++;

        protected override void OnInit() => Inits++;
    }

    private sealed class LanguageProbePanel : NavPanel
    {
        public List<GameLanguages> Seen { get; } = new();

        protected override void OnLanguageChanged(GameLanguages language) => Seen.Add(language);
    }
}
