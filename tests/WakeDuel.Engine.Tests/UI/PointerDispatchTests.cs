using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Tests.UI;

public class PointerDispatchTests
{
    /// <summary>Writes every pointer event it gets into a shared log as "name:event".</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log = null!;
        public void OnPointerDown(PointerEventData p) => Log.Add($"{Name}:down{Id(p)}");
        public void OnPointerUp(PointerEventData p) => Log.Add($"{Name}:up{Id(p)}");
        public void OnPointerClick(PointerEventData p) => Log.Add($"{Name}:click{Id(p)}");
        public void OnPointerEnter(PointerEventData p) => Log.Add($"{Name}:enter{Id(p)}");
        public void OnPointerExit(PointerEventData p) => Log.Add($"{Name}:exit{Id(p)}");
        private static string Id(PointerEventData p) => p.PointerId == PointerEventData.MouseId ? "" : "#" + p.PointerId;
    }

    private readonly UiFixture _ui = new();
    private readonly List<string> _log = new();

    /// <summary>A 200×200 box whose centre is at pixel (x, y).</summary>
    private SceneObject Target(string name, float x, float y, SceneObject? parent = null)
    {
        var o = _ui.Box(name, parent, new(0, 1), new(.5f, .5f), new(x, -y), new(200, 200));
        o.AddComponent<Image>();
        o.AddComponent<Recorder>().Log = _log;
        return o;
    }

    [Fact]
    public void The_topmost_graphic_takes_the_pointer_and_canvases_stack_by_sort_order()
    {
        Target("back", 500, 500);
        Target("front", 550, 500); // drawn later, so on top where they overlap

        _ui.Mouse(new(540, 500), leftDown: true);
        _ui.Mouse(new(540, 500), leftDown: false);
        Assert.Equal(new[] { "front:enter", "front:down", "front:up", "front:click" }, _log);

        // A canvas with a higher sort order covers the first one, though it was made later... or earlier.
        var top = _ui.Runtime.Scenes.ActiveScene.CreateObject("Top");
        top.AddComponent<Canvas>().SortOrder = 10;
        Target("overlay", 540, 500, top);
        _log.Clear();
        _ui.Mouse(new(541, 500), leftDown: true);
        Assert.Equal(new[] { "front:exit", "overlay:enter", "overlay:down" }, _log);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_reach_the_parents()
    {
        var parent = Target("parent", 500, 500);
        var child = _ui.Box("child", parent, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(50, 50));
        child.AddComponent<Image>();
        child.AddComponent<Recorder>().Log = _log;

        _ui.Mouse(new(430, 500));
        _ui.Mouse(new(500, 500));
        _ui.Mouse(new(430, 500));
        _ui.Mouse(new(50, 50));

        Assert.Equal(new[] { "parent:enter", "child:enter", "child:exit", "parent:exit" }, _log);
    }

    [Fact]
    public void A_click_needs_the_release_on_the_object_that_took_the_press()
    {
        Target("a", 300, 300);
        Target("b", 700, 300);

        _ui.Mouse(new(300, 300), leftDown: true);
        _ui.Mouse(new(700, 300));
        _ui.Mouse(new(700, 300), leftDown: false);

        Assert.Equal(new[] { "a:enter", "a:down", "a:exit", "b:enter", "a:up" }, _log);
    }

    [Fact]
    public void Press_and_release_between_two_frames_still_clicks()
    {
        Target("a", 300, 300);
        _ui.Script.At(_ui.NextFrame, d =>
        {
            d.Mouse.SetPosition(new(300, 300));
            d.Mouse.SetButton(0, true);
            d.Mouse.SetButton(0, false);
        });
        _ui.Host.RunFrames(2);
        Assert.Equal(new[] { "a:enter", "a:down", "a:up", "a:click" }, _log);
    }

    [Fact]
    public void Fingers_are_tracked_by_id()
    {
        Target("left", 300, 800);
        Target("right", 1600, 800);

        _ui.Touch(new TouchPoint(7, new(300, 800)));
        _ui.Touch(new TouchPoint(7, new(300, 800)), new TouchPoint(9, new(1600, 800)));
        _ui.Touch(new TouchPoint(9, new(1600, 800)));
        _ui.Touch();

        Assert.Equal(new[]
        {
            "left:enter#7", "left:down#7",
            "right:enter#9", "right:down#9",
            "left:exit#7", "left:up#7", "left:click#7",
            "right:exit#9", "right:up#9", "right:click#9",
        }, _log);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_and_one_not_interactable_swallows_it()
    {
        Target("below", 500, 500);
        var cover = Target("cover", 500, 500);
        var group = cover.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;
        _ui.Mouse(new(500, 500), leftDown: true);
        _ui.Mouse(new(500, 500), leftDown: false);
        Assert.Equal(new[] { "below:enter", "below:down", "below:up", "below:click" }, _log);

        _log.Clear();
        group.BlocksRaycasts = true;
        group.Interactable = false;
        _ui.Mouse(new(500, 500), leftDown: true);
        _ui.Mouse(new(500, 500), leftDown: false);
        Assert.Equal(new[] { "below:exit" }, _log);
    }

    [Fact]
    public void A_mask_keeps_hidden_parts_from_being_hit()
    {
        var frame = _ui.Box("frame", null, new(0, 1), new(0, 1), new(0, 0), new(400, 400));
        frame.AddComponent<RectMask>();
        Target("inside", 300, 300, frame);
        Target("spills", 450, 300, frame); // its right half lies outside the 400-pixel frame

        _ui.Mouse(new(500, 300));
        Assert.Empty(_log);
        _ui.Mouse(new(390, 300));
        Assert.Equal(new[] { "spills:enter" }, _log);
    }

    [Fact]
    public void Buttons_click_while_the_game_is_paused_and_respect_their_own_switch()
    {
        var o = _ui.Box("button", null, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(200, 100));
        o.AddComponent<Image>();
        var button = o.AddComponent<UiButton>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        _ui.Runtime.Time.TimeScale = 0f;

        _ui.Mouse(new(960, 540), leftDown: true);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, o.GetComponent<Image>()!.Tint);
        _ui.Mouse(new(960, 540), leftDown: false);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        _ui.Mouse(new(960, 540), leftDown: true);
        _ui.Mouse(new(960, 540), leftDown: false);
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledTint, o.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear()
    {
        var o = Target("a", 300, 300);
        var relay = o.AddComponent<PointerEventRelay>();
        relay.Enter += _ => throw new InvalidOperationException("boom");
        Logging.Log.ToConsole = false;
        _ui.Mouse(new(300, 300));
        Assert.Equal(new[] { "a:enter" }, _log);
    }

    private sealed class FrameWatcher : Component
    {
        public UiButton Button = null!;
        public bool SawPressInUpdate;
        protected override void Update() => SawPressInUpdate |= Button.IsPressed;
    }

    [Fact]
    public void Pointer_events_arrive_in_the_input_step_before_the_frames_updates()
    {
        var o = _ui.Box("button", null, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(200, 100));
        var button = o.AddComponent<UiButton>(); // before its image: the target graphic is found later
        o.AddComponent<Image>();
        var watcher = _ui.Root.AddComponent<FrameWatcher>();
        watcher.Button = button;
        _ui.Host.RunFrame(); // let the watcher start

        _ui.Mouse(new(960, 540), leftDown: true);

        Assert.True(watcher.SawPressInUpdate);
        Assert.Equal(button.PressedTint, o.GetComponent<Image>()!.Tint);
        var local = o.Rect().ScreenPointToLocal(new(960, 540));
        Assert.Equal(new Vector2(100, 50), local);
    }
}
