using WakeDuel.Engine.UI;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Tests.UI.Navigation;

/// <summary>Events and relays, and the stand-alone feedback button's animation parameters.</summary>
public sealed class EventsAndFeedbackTests : IDisposable
{
    private readonly NavFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void An_event_counts_only_scene_wired_listeners_and_a_failing_listener_does_not_stop_the_rest()
    {
        var e = new KoEventInt32();
        var got = new List<string>();
        e.AddListener(n => got.Add("code" + n));
        Assert.Equal(0, e.GetPersistentEventCount());
        e.AddPersistentListener(_ => throw new InvalidOperationException("broken listener"));
        e.AddPersistentListener(n => got.Add("scene" + n));

        e.Invoke(7);

        Assert.Equal(2, e.GetPersistentEventCount());
        Assert.Equal(["scene7", "code7"], got);
        Assert.Contains(_f.Errors, m => m.Contains("broken listener"));
    }

    [Fact]
    public void The_transmitter_forwards_to_its_events_and_complains_when_they_are_empty()
    {
        var t = _f.Canvas.UiChild("Relay").AddComponent<KoEventsTransmitter>();
        var got = new List<string>();
        t.OnEventFromTransmitter(1);
        t.OnEventStrFromTransmitter("a");
        t.RetranslatorEventNum.AddPersistentListener(n => got.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        t.RetranslatorEventStr.AddPersistentListener(got.Add);
        t.OnEventFromTransmitter(2);
        t.OnEventStrFromTransmitter("b");

        Assert.Equal(["2", "b"], got);
        Assert.Contains(_f.Errors, m => m.Contains("OnEventFromTransmitter, но не указан метод приема") && m.Contains("Relay"));
        Assert.Contains(_f.Errors, m => m.Contains("OnEventStrFromTransmitter, но не указан метод приема") && m.Contains("Relay"));
    }

    private sealed class PlainReceiver : AEventsReceiverBase { }

    [Fact]
    public void A_receiver_that_overrides_nothing_says_so()
    {
        var r = _f.Canvas.UiChild("Deaf").AddComponent<PlainReceiver>();
        r.OnEventFromTransmitter(3);
        r.OnEventStrFromTransmitter("x");
        Assert.Contains(_f.Errors, m => m.Contains("OnEventFromTransmitter, но обработчик не переопределен") && m.Contains("Deaf"));
        Assert.Contains(_f.Errors, m => m.Contains("OnEventStrFromTransmitter, но обработчик не переопределен") && m.Contains("Deaf"));
    }

    private sealed class AnimRecorder : Engine.Core.Component, IUiAnimStates
    {
        public List<string> Calls { get; } = new();

        public void SetBool(int id, bool value) => Calls.Add($"{ParamName(id)}={value}");

        public void SetTrigger(int id) => Calls.Add($"{ParamName(id)}!");

        private static string ParamName(int id) =>
            new[] { "StandAnim", "Hide", "Shake", "Hover" }.FirstOrDefault(n => ButtonFeedbackUI.ParameterId(n) == id) ?? "?";
    }

    [Theory]
    [InlineData(true, false, false, false, "Hover=True,Hover=False,Hide!")]
    [InlineData(true, true, false, false, "Hover=True,Hover=False,Shake!")]
    [InlineData(true, false, true, false, "Hover=True,Hover=False")]
    [InlineData(false, false, false, false, "Shake!")]
    [InlineData(true, false, false, true, "StandAnim=True,Hover=True,Hover=False,Hide!")]
    public void A_feedback_button_tells_its_animation_what_a_press_did(bool interactable, bool notHideButShake, bool notHide, bool stand, string expected)
    {
        var o = _f.Canvas.UiChild("Feedback");
        o.SetActive(false);
        var anim = o.AddComponent<AnimRecorder>();
        var button = o.AddComponent<ButtonFeedbackUI>();
        button.HoverAnim = true;
        button.NotHideButShake = notHideButShake;
        button.NotHide = notHide;
        button.WithStandAnim = stand;
        int clicks = 0;
        button.Clicked += () => clicks++;
        o.SetActive(true);
        _f.Frames(1);
        button.Interactable = interactable;

        var pointer = new PointerEventData();
        button.OnPointerDown(pointer);
        button.OnPointerUp(pointer);
        button.OnPointerClick(pointer);

        Assert.Equal(expected, string.Join(",", anim.Calls));
        Assert.Equal(interactable ? 1 : 0, clicks);
    }
}
