using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Tests.Tween.Decorations;

public class SwitcherAndTimerDecorationTests
{
    private static (DecorationWorld World, AutoSwitcher Switcher, SceneObject[] Lamps) Lamps(int count, float outDelay, params int[] wired)
    {
        var world = new DecorationWorld();
        var lamps = new SceneObject[count];
        for (int i = 0; i < count; i++) lamps[i] = world.Create("lamp" + (i + 1));
        var switcher = world.Create("sign").AddComponent<AutoSwitcher>();
        switcher.TimePrevOutStepOffset = outDelay;
        foreach (int n in wired.Length > 0 ? wired : Enumerable.Range(1, count).ToArray())
        {
            var lamp = lamps[n - 1];
            switch (n)
            {
                case 1: switcher.Obj1 = lamp; break;
                case 2: switcher.Obj2 = lamp; break;
                case 3: switcher.Obj3 = lamp; break;
                case 4: switcher.Obj4 = lamp; break;
                default: switcher.Obj5 = lamp; break;
            }
        }
        return (world, switcher, lamps);
    }

    /// <summary>Which lamps are on after each frame, as "1", "12", "" …, collapsed to its changes with their times.</summary>
    private static List<(float Time, string On)> Timeline(DecorationWorld world, SceneObject[] lamps, float seconds)
    {
        var changes = new List<(float, string)>();
        string last = "?";
        int frames = (int)(seconds / DecorationWorld.Frame);
        for (int f = 1; f <= frames; f++)
        {
            world.Host.RunFrame();
            string on = string.Concat(lamps.Select((l, i) => l.ActiveSelf ? (i + 1).ToString() : ""));
            if (on == last) continue;
            changes.Add((f * DecorationWorld.Frame, on));
            last = on;
        }
        return changes;
    }

    [Fact]
    public void Two_objects_alternate_each_going_out_a_fifth_of_a_second_after_the_other_comes_on()
    {
        var (world, _, lamps) = Lamps(2, 0.2f);
        var changes = Timeline(world, lamps, 5.3f);
        var expected = new List<(float, string)> { (1f / 64f, "") };
        for (int s = 1; s <= 5; s++)
        {
            string now = s % 2 == 1 ? "1" : "2";
            expected.Add((s, s == 1 ? now : "12"));
            if (s > 1) expected.Add((s + 0.2f, now));
        }
        Assert.Equal(expected.Count, changes.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Item2, changes[i].On);
            // Frames of 1/64 s: each change lands on the first frame at or past its time.
            Assert.InRange(changes[i].Time, expected[i].Item1 - 1e-4f, expected[i].Item1 + DecorationWorld.Frame + 1e-4f);
        }
    }

    [Fact]
    public void Without_an_out_delay_the_objects_come_on_in_turn_and_stay_on()
    {
        var (world, _, lamps) = Lamps(3, 0f);
        var changes = Timeline(world, lamps, 3.1f);
        Assert.Equal(new[] { "", "1", "12", "123" }, changes.Select(c => c.On));
    }

    [Fact]
    public void An_out_delay_longer_than_the_step_never_leaves_more_than_two_on()
    {
        var (world, _, lamps) = Lamps(4, 1.5f);
        var changes = Timeline(world, lamps, 7.1f);
        // The one waiting to go out goes when the next switch comes, before its delay is up.
        Assert.Equal(new[] { "", "1", "12", "23", "34", "14", "12", "23" }, changes.Select(c => c.On));
    }

    [Fact]
    public void With_nothing_to_show_switching_stops()
    {
        var (world, switcher, _) = Lamps(0, 0f);
        world.Seconds(1.5f);
        Assert.False(switcher.InWork);
        Assert.Null(switcher.Current);
    }

    [Fact]
    public void Empty_slots_are_stepped_over()
    {
        var (world, _, lamps) = Lamps(5, 0.1f, 2, 4);
        lamps[0].SetActive(false);
        lamps[2].SetActive(false);
        lamps[4].SetActive(false);
        var changes = Timeline(world, lamps, 4.5f);
        var shown = changes.Select(c => c.On).Where(on => on.Length == 1).ToList();
        Assert.Equal(new[] { "2", "4", "2", "4" }, shown);
    }

    [Fact]
    public void A_disable_only_timer_switches_its_object_off_after_two_seconds_and_plays_again()
    {
        var world = new DecorationWorld();
        var splash = world.Create("splash");
        var timer = splash.AddComponent<SelfDestroy>();
        timer.IsDisableOnly = true;
        world.Seconds(2f - DecorationWorld.Frame);
        Assert.True(splash.ActiveSelf);
        world.Host.RunFrame();
        Assert.False(splash.ActiveSelf);
        Assert.False(splash.IsDestroyed);

        timer.Play();
        Assert.True(splash.ActiveSelf);
        // Game time: a paused race holds the splash.
        world.TimeScale = 0f;
        world.Seconds(3f);
        Assert.True(splash.ActiveSelf);
        world.TimeScale = 1f;
        world.Seconds(2f);
        Assert.False(splash.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_timer_removes_its_object_when_its_time_is_up(bool addressable)
    {
        var world = new DecorationWorld();
        var piece = world.Create("piece");
        var timer = piece.AddComponent<SelfDestroy>();
        timer.TimeToDestroy = 0.5f;
        timer.IsAddressable = addressable;
        world.Seconds(0.25f);
        Assert.False(piece.IsDestroyed);
        world.Seconds(0.3f);
        Assert.True(piece.IsDestroyed);
    }

    private static (DecorationWorld World, SpriteAnimator Anim, Image Image, Sprite[] Frames, Sprite Empty) Frames(int count, Action<SpriteAnimator> setUp)
    {
        var world = new DecorationWorld();
        var texture = new Texture("frames", 16 * (count + 1), 16);
        var frames = Enumerable.Range(0, count).Select(i => new Sprite(texture, new RectF(16 * i, 0, 16, 16), "f" + i)).ToArray();
        var empty = new Sprite(texture, new RectF(16 * count, 0, 16, 16), "empty");
        var o = world.Create("icon");
        var image = o.AddComponent<Image>();
        var anim = o.AddComponent<SpriteAnimator>();
        anim.ImgRef = image;
        anim.Sprites = frames.ToList();
        anim.EmptySprite = empty;
        anim.FrameTime = 0.25f;
        setUp(anim);
        return (world, anim, image, frames, empty);
    }

    private static List<(float Time, string Sprite)> Shown(DecorationWorld world, Image image, float seconds)
    {
        var changes = new List<(float, string)>();
        string? last = null;
        for (int f = 1; f <= (int)(seconds / DecorationWorld.Frame); f++)
        {
            world.Host.RunFrame();
            string now = image.Sprite?.Name ?? "-";
            if (now == last) continue;
            changes.Add((f * DecorationWorld.Frame, now));
            last = now;
        }
        return changes;
    }

    [Fact]
    public void A_held_frame_shows_for_its_pause_and_then_the_frames_go_on()
    {
        var (world, _, image, _, _) = Frames(3, a =>
        {
            a.FramePauseIndex = 1;
            a.FamePauseTime = 1f;
        });
        var shown = Shown(world, image, 2.2f);
        Assert.Equal(new[] { "f0", "f1", "f2", "f0", "f1" }, shown.Select(s => s.Sprite));
        float held = shown[2].Time - shown[1].Time;
        Assert.InRange(held, 1f, 1f + 2 * DecorationWorld.Frame);
        Assert.InRange(shown[1].Time, 0.25f, 0.25f + 2 * DecorationWorld.Frame);
    }

    [Fact]
    public void A_one_pass_animation_waits_on_its_first_picture_runs_on_real_time_and_clears_at_the_end()
    {
        var (world, anim, image, _, _) = Frames(2, a =>
        {
            a.IsLoop = false;
            a.PauseBeforeStart = 0.5f;
        });
        world.TimeScale = 0f;
        var shown = Shown(world, image, 1.5f);
        Assert.Equal(new[] { "empty", "f0", "f1", "empty" }, shown.Select(s => s.Sprite));
        Assert.InRange(shown[1].Time, 0.5f, 0.5f + 2 * DecorationWorld.Frame);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void Without_an_image_the_animator_says_so_and_does_nothing()
    {
        var world = new DecorationWorld();
        var errors = DecorationWorld.ErrorsDuring(() =>
        {
            var anim = world.Create("no image").AddComponent<SpriteAnimator>();
            anim.Sprites.Add(new Sprite(new Texture("t", 4, 4), new RectF(0, 0, 4, 4)));
            world.Host.RunFrames(3);
            Assert.False(anim.IsPlaying);
        });
        Assert.Contains(SpriteAnimator.NoImageMessage, errors);
    }
}
