/*
 * Checks that a toggle mirrors a setting it does not own, here the _setting field. A press runs
 * the Action listener, which flips the field, and the OnCheckToggle listener then copies the field
 * into the view through API_SetOn. Start-up takes only the second path, and _flips counts runs of
 * the first to prove it.
 */
using WakeDuel.UI.Navigation;

namespace WakeDuel.Tests.UI.Navigation;

/// <summary>Toggles show the real setting: at start-up without changing it, and after every press.</summary>
public sealed class ToggleTests : IDisposable
{
    private readonly NavFixture _f = new();
    private readonly NavPanel _panel;
    private readonly NavButton_Toggle _toggle;
    private bool _setting;
    private int _flips;

    public ToggleTests()
    {
        _panel = _f.AddPanel("Options");
        _toggle = _f.AddButton<NavButton_Toggle>(_panel, "Sound");
        _toggle.RefOn = _toggle.Owner.UiChildOf("On");
        _toggle.RefOff = _toggle.Owner.UiChildOf("Off");
        _toggle.IsLogicMomentum = true;
        // Changes the setting alone and leaves the view untouched, so a right view after a press
        // shows that the read-back ran.
        _toggle.Action.AddPersistentListener(() =>
        {
            _setting = !_setting;
            _flips++;
        });
        _toggle.OnCheckToggle.AddPersistentListener(t => t.API_SetOn(_setting));
    }

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_start_up_a_toggle_shows_the_real_state_without_changing_it(bool setting)
    {
        // Set before Init, since the start-up check reads it there.
        _setting = setting;
        _f.Init();
        Assert.Equal(setting, _toggle.IsOn);
        Assert.Equal(setting, _toggle.RefOn!.ActiveSelf);
        Assert.Equal(!setting, _toggle.RefOff!.ActiveSelf);
        // Zero flips shows that start-up did not go through Action.
        Assert.Equal(0, _flips);
        Assert.Equal(NavSounds.SoundActions.Toggle, _toggle.SoundAction);
        Assert.Empty(_f.Sounds);
    }

    [Fact]
    public void A_press_flips_the_setting_and_the_view_reads_it_back_with_the_toggle_sound()
    {
        _f.Init();
        _f.Sounds.Clear();
        _f.Navigator.API_OnKeySuccess();
        Assert.True(_setting);
        Assert.True(_toggle.IsOn);
        Assert.True(_toggle.RefOn!.ActiveSelf);
        Assert.Equal(["toggle"], _f.Sounds);

        _f.Navigator.API_OnKeySuccess();
        Assert.False(_toggle.IsOn);
        Assert.True(_toggle.RefOff!.ActiveSelf);
        Assert.Equal(2, _flips);
    }

    [Fact]
    public void A_toggle_that_cannot_read_its_state_back_says_so_and_keeps_its_view()
    {
        // This toggle gets no OnCheckToggle listener, so Init reports it by name.
        var lost = _f.AddButton<NavButton_Toggle>(_panel, "Lost");
        _f.Init();
        Assert.Contains(_f.Errors, e => e.Contains(NavButton_Toggle.NoCheckMessage) && e.Contains("Lost"));
        lost.API_SetOn(true);
        // With no listener to supply a state, the forced check leaves the value set by hand just
        // above.
        lost.API_ForceCheckToggle();
        Assert.True(lost.IsOn);
    }
}
