/*
 * Drives a three-value stepper row through the panel's key calls and checks the model's index, the
 * shown text, the sounds and the highlight. xUnit builds a new instance for each test, so the
 * panel, its two linked rows and the model start afresh. A test can adjust the model first, then
 * calls Init, sends keys and reads the results.
 */
using WakeDuel.Engine.Input;
using WakeDuel.Engine.UI;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Tests.UI.Navigation;

/// <summary>A stepper row: Left and Right change its value (shaking at the ends), Up and Down move on, a press wraps round.</summary>
public sealed class StepperTests : IDisposable
{
    private readonly NavFixture _f = new();
    private readonly NavPanel _panel;
    private readonly NavButton_Stepper _stepper;
    private readonly NavButton _below;
    private readonly Values _model = new();

    public StepperTests()
    {
        _panel = _f.AddPanel("Options");
        _stepper = _f.AddButton<NavButton_Stepper>(_panel, "Volume");
        _stepper.IsLogicMomentum = true;
        _stepper.Model = _model;
        _stepper.ValueLabel = _stepper.Owner.UiChildOf("Value").AddComponent<Label>();
        // A press steps only through this listener, which asks for wrapping; the arrow keys stop
        // at the ends instead.
        _stepper.Action.AddPersistentListener(() => _stepper.API_Step(1, wrap: true));
        _below = _f.AddButton<NavButton>(_panel, "Back");
        _stepper.NeighborDown = _below;
        _below.NeighborUp = _stepper;
    }

    public void Dispose() => _f.Dispose();

    private sealed class Values : INavStepperModel
    {
        /// <summary>
        /// Starts in the middle of 0 to 2, so there is room for one step either way before an end.
        /// </summary>
        public int Index { get; set; } = 1;
        public bool IsLocked { get; set; }
        public int Count => 3;
        public string NameOf(int index) => "v" + index;
        public void Select(int index) => Index = index;
    }

    [Fact]
    public void Left_and_right_step_the_value_and_an_end_shakes_with_the_bad_sound()
    {
        _f.Init();
        Assert.Equal("v1", _stepper.ShownValue);
        // Drops whatever Init recorded, so the list compared below holds key sounds only.
        _f.Sounds.Clear();

        _panel.API_OnKeyRight();
        Assert.Equal((2, "v2"), (_model.Index, _stepper.ShownValue));
        _panel.API_OnKeyRight();
        Assert.Equal(2, _model.Index);
        // From 2 the three presses give 1, 0 and a refusal at 0, hence two toggle sounds and a
        // last bad one.
        _panel.API_OnKeyLeft();
        _panel.API_OnKeyLeft();
        _panel.API_OnKeyLeft();
        Assert.Equal((0, "v0"), (_model.Index, _stepper.ShownValue));
        Assert.Equal(["toggle", "bad", "toggle", "toggle", "bad"], _f.Sounds);
        // The highlight never left the row; Down still moves on.
        Assert.Same(_stepper, _panel.ActiveButton);
        _panel.API_OnKeyDown();
        Assert.Same(_below, _panel.ActiveButton);
    }

    [Fact]
    public void A_press_steps_up_and_wraps_round_to_the_first_value()
    {
        _f.Init();
        // The first press goes from 1 to 2, the second wraps from 2 to 0.
        _panel.API_OnKeySuccess();
        _panel.API_OnKeySuccess();
        Assert.Equal((0, "v0"), (_model.Index, _stepper.ShownValue));
    }

    [Fact]
    public void A_locked_setting_only_shakes_and_a_change_made_elsewhere_shows_on_refresh()
    {
        _f.Init();
        _model.IsLocked = true;
        _f.Sounds.Clear();
        _panel.API_OnKeyRight();
        _panel.API_OnKeySuccess();
        Assert.Equal(1, _model.Index);
        Assert.Equal(["bad", "bad"], _f.Sounds);

        // Writing to the model tells the row nothing, so the old text stays until API_Refresh
        // reads the index again.
        _model.Index = 2;
        Assert.Equal("v1", _stepper.ShownValue);
        _stepper.API_Refresh();
        Assert.Equal("v2", _stepper.ShownValue);
    }

    [Fact]
    public void A_stepper_with_no_setting_says_so_and_changes_nothing()
    {
        // Must come before Init, so that the row starts with no model.
        _stepper.Model = null;
        _f.Init();
        _panel.API_OnKeyRight();
        Assert.Contains(_f.Errors, e => e.Contains(NavButton_Stepper.NoModelMessage, StringComparison.Ordinal));
    }
}
