using System.Numerics;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Tests.UI.Navigation;

/// <summary>Presses: when the action runs, what sounds, how the wrapper moves, and pointer presses.</summary>
public sealed class ButtonPressTests : IDisposable
{
    private readonly NavFixture _f = new();
    private readonly NavPanel _panel;

    public ButtonPressTests()
    {
        _panel = _f.AddPanel("P", "plain", "other");
        _f.AddPanel("Q", "q0");
    }

    public void Dispose() => _f.Dispose();

    private NavButton B(string name) => _f.Button(_panel, name);

    private float Scale(string name) => B(name).WrapperTr!.Transform.LocalScale.X;

    [Fact]
    public void A_press_freezes_the_panel_sounds_at_once_and_runs_the_action_after_the_pulse_even_while_paused()
    {
        _f.Init();
        _f.Runtime.Time.TimeScale = 0f;
        _f.Sounds.Clear();

        _f.Navigator.API_OnKeySuccess();

        Assert.Equal(["normal"], _f.Sounds);
        Assert.True(_panel.IsDisabled);
        Assert.Equal(1f, _panel.NavCanvas!.Alpha); // frozen, not hidden
        _f.Navigator.API_OnKeyRight();
        _f.Navigator.API_OnKeySuccess();
        Assert.Equal(["normal"], _f.Sounds);

        float smallest = 1f, largest = 1f;
        for (int i = 0; i < 20; i++) // 0.3125 s of the 0.33 s pulse
        {
            _f.Frames(1);
            smallest = MathF.Min(smallest, Scale("plain"));
            largest = MathF.Max(largest, Scale("plain"));
        }
        Assert.Empty(_f.Pressed);
        Assert.InRange(smallest, 0.959f, 0.97f);
        Assert.InRange(largest, 1.03f, 1.06f); // the back-ease overshoots a little

        _f.Frames(3);
        Assert.Equal(["plain"], _f.Pressed);
        Assert.Equal(1f, Scale("plain"));
        Assert.True(_panel.IsDisabled, "the panel stays frozen until something activates it");
    }

    [Fact]
    public void A_momentum_press_acts_at_once_keeps_the_panel_live_and_still_pulses()
    {
        B("plain").IsLogicMomentum = true;
        _f.Init();

        _f.Navigator.API_OnKeySuccess();
        Assert.Equal(["plain"], _f.Pressed);
        Assert.False(_panel.IsDisabled);
        _f.Frames(4);
        Assert.True(Scale("plain") < 1f);
        _f.Frames(30);
        Assert.Equal(["plain"], _f.Pressed);
        Assert.Equal(1f, Scale("plain"));
    }

    [Fact]
    public void A_momentum_action_that_switches_panels_hides_the_old_one()
    {
        B("plain").IsLogicMomentum = true;
        B("plain").Action.AddPersistentListener(() => _f.Navigator.API_SetActiveByIndex(1));
        _f.Init();
        _f.Navigator.API_OnKeySuccess();
        _f.Frames(20);
        Assert.Equal("Q", _f.Navigator.CurrentPanel!.Name);
        Assert.Equal(0f, _panel.NavCanvas!.Alpha);
    }

    [Fact]
    public void An_action_that_disables_its_own_button_gets_no_pulse()
    {
        B("plain").IsLogicMomentum = true;
        B("plain").Action.AddPersistentListener(() => B("plain").SetAsDisabled());
        _f.Init();
        _f.Navigator.API_OnKeySuccess();
        Assert.Equal(["normal"], _f.Sounds.Where(s => s != "select"));
        for (int i = 0; i < 10; i++)
        {
            _f.Frames(1);
            Assert.Equal(1f, Scale("plain"));
        }
    }

    [Fact]
    public void A_fake_button_only_plays_the_bad_sound()
    {
        B("plain").IsFake = true;
        _f.Init();
        _f.Sounds.Clear();
        B("plain").API_ActionDo();
        _f.Frames(30);
        Assert.Equal(["bad"], _f.Sounds);
        Assert.Empty(_f.Pressed);
        Assert.False(_panel.IsDisabled);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    // a bad action without momentum would freeze its panel for good: it acts at once as well
    [InlineData(false, 0)]
    public void A_bad_action_acts_at_once_and_wobbles_sideways_back_to_rest(bool momentum, int seed)
    {
        B("plain").IsBadAction = true;
        B("plain").IsLogicMomentum = momentum;
        MathHelpers.Seed(seed);
        _f.Init();
        _f.Sounds.Clear();

        B("plain").API_ActionDo();

        Assert.Equal(["plain"], _f.Pressed);
        Assert.Equal(["badaction"], _f.Sounds);
        Assert.False(_panel.IsDisabled);
        var wrapper = B("plain").WrapperTr!;
        float left = 0f, right = 0f;
        for (int i = 0; i < 16; i++)
        {
            _f.Frames(1);
            left = MathF.Min(left, wrapper.AnchoredPosition.X);
            right = MathF.Max(right, wrapper.AnchoredPosition.X);
            Assert.Equal(0f, wrapper.AnchoredPosition.Y);
            Assert.Equal(1f, Scale("plain"));
        }
        Assert.Equal(-4f, left, 3);
        Assert.Equal(4f, right, 3);
        Assert.Equal(Vector2.Zero, wrapper.AnchoredPosition);
        Assert.Equal(["plain"], _f.Pressed);
    }

    [Fact]
    public void Presses_on_a_disabled_button_or_panel_do_nothing_and_a_button_without_action_complains()
    {
        _f.Init();
        B("other").SetAsDisabled();
        B("other").API_ActionDo();
        var silent = _f.AddButton<NavButton>(_panel, "silent");
        silent.Action = new KoEvent();
        silent.IsLogicMomentum = true;
        silent.Init(_panel);
        silent.API_ActionDo();
        Assert.Contains(_f.Errors, e => e.Contains(NavButton.NoActionMessage) && e.Contains("silent"));

        _panel.SetAsDisabled(notHide: true);
        _f.Sounds.Clear();
        B("plain").API_ActionDo();
        _f.Frames(30);
        Assert.Empty(_f.Pressed);
        Assert.Empty(_f.Sounds);
    }

    [Fact]
    public void Hiding_a_button_mid_pulse_puts_its_wrapper_back_to_rest_and_keeps_the_highlight_off_it()
    {
        B("other").IsLogicMomentum = true;
        _f.Init();
        B("other").API_ActionDo();
        _f.Frames(3);
        B("other").API_JustHide();
        Assert.Equal(1f, Scale("other"));
        Assert.True(B("other").IsHided);
        Assert.False(B("other").Owner.ActiveSelf);

        _panel.API_SetActiveByBtn(B("other"));
        Assert.Same(B("plain"), _panel.ActiveButton);
        _panel.API_OnKeySuccess();
        Assert.Equal(["other"], _f.Pressed);
    }

    [Fact]
    public void The_pointer_highlights_what_it_hovers_and_a_click_presses_it()
    {
        B("plain").Owner.Rect().AnchoredPosition = new Vector2(-300, 0);
        B("other").Owner.Rect().AnchoredPosition = new Vector2(300, 0);
        B("other").IsLogicMomentum = true;
        var script = new ScriptedInput();
        _f.Runtime.InputFeeder = script;
        _f.Init();
        _f.Runtime.Ui.UpdateLayout();
        var rect = B("other").Owner.Rect().ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        long frame = _f.Runtime.Time.FrameCount + 1;
        script.MouseAt(frame, centre).MouseAt(frame + 1, centre, leftDown: true).MouseAt(frame + 2, centre, leftDown: false);

        _f.Frames(1);
        Assert.Same(B("other"), _panel.ActiveButton);
        Assert.False(B("plain").IsActive);
        _f.Frames(2);
        Assert.Equal(["other"], _f.Pressed);
    }
}
