using System.Numerics;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Tests.UI;

public class RectLayoutTests
{
    public static TheoryData<string, float, float, float[], float[]> Placements => new()
    {
        // name, screen w, h, { anchorMin.xy, anchorMax.xy, pivot.xy, pos.xy, size.xy }, expected pixel rect { x, y, w, h }
        { "top-left", 1920, 1080, [0, 1, 0, 1, 0, 1, 20, -30, 200, 100], [20, 30, 200, 100] },
        { "top-left", 1280, 1024, [0, 1, 0, 1, 0, 1, 20, -30, 200, 100], [13.333f, 20, 133.333f, 66.667f] },
        { "centre", 1920, 1080, [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 400, 200], [760, 440, 400, 200] },
        { "centre", 1280, 1024, [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 400, 200], [506.667f, 445.333f, 266.667f, 133.333f] },
        { "bottom-right", 1920, 1080, [1, 0, 1, 0, 1, 0, -50, 50, 100, 100], [1770, 930, 100, 100] },
        { "bottom-right", 1280, 1024, [1, 0, 1, 0, 1, 0, -50, 50, 100, 100], [1180, 924, 66.667f, 66.667f] },
        // Stretched with offsets min (10, 20), max (−30, −40): anchored position and size as the offsets give them.
        { "stretch", 1920, 1080, [0, 0, 1, 1, .5f, .5f, -10, -10, -40, -60], [10, 40, 1880, 1020] },
        { "stretch", 1280, 1024, [0, 0, 1, 1, .5f, .5f, -10, -10, -40, -60], [6.667f, 26.667f, 1253.333f, 984] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle_at_each_window_size(string name, float w, float h, float[] p, float[] expected)
    {
        var ui = new UiFixture(w, h);
        ui.Canvas.MatchWidthOrHeight = 0f; // Scale by width: 1920 units across at any size.
        var box = ui.Root.CreateChild(name).AddComponent<RectTransform>();
        box.AnchorMin = new Vector2(p[0], p[1]);
        box.AnchorMax = new Vector2(p[2], p[3]);
        box.Pivot = new Vector2(p[4], p[5]);
        box.AnchoredPosition = new Vector2(p[6], p[7]);
        box.SizeDelta = new Vector2(p[8], p[9]);

        ui.Runtime.Ui.UpdateLayout();

        AssertRect(new RectF(expected[0], expected[1], expected[2], expected[3]), box.ScreenRect);
    }

    [Fact]
    public void Offsets_and_stretch_agree()
    {
        var ui = new UiFixture();
        var box = ui.Root.CreateChild("b").AddComponent<RectTransform>().Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Assert.Equal(new Vector2(10, 20), box.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), box.OffsetMax);
        ui.Runtime.Ui.UpdateLayout();
        AssertRect(new RectF(10, 40, 1880, 1020), box.ScreenRect);
    }

    [Fact]
    public void Children_lay_out_in_their_parent_and_follow_its_local_position_and_scale()
    {
        var ui = new UiFixture();
        var panel = ui.Box("panel", null, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(400, 200));
        var child = ui.Box("corner", panel, new(1, 1), new(1, 1), Vector2.Zero, new(50, 50));
        ui.Runtime.Ui.UpdateLayout();
        AssertRect(new RectF(1110, 440, 50, 50), child.GetComponent<RectTransform>()!.ScreenRect);

        // Scale 2 about the panel's centre pivot doubles the panel and everything in it.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Runtime.Ui.UpdateLayout();
        AssertRect(new RectF(560, 340, 800, 400), panel.GetComponent<RectTransform>()!.ScreenRect);
        AssertRect(new RectF(1260, 340, 100, 100), child.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal(new Vector2(2, 2), child.GetComponent<RectTransform>()!.PixelScale);

        // Local position adds to the anchored position, y up (a shake "up" moves up the screen).
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalPosition = new Vector3(10, 10, 0);
        ui.Runtime.Ui.UpdateLayout();
        AssertRect(new RectF(770, 430, 400, 200), panel.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Theory]
    [InlineData(0f, 2f)]     // width: 3840 / 1920
    [InlineData(1f, 1f)]     // height: 1080 / 1080
    [InlineData(.5f, 1.41421f)] // halfway in log space
    public void Canvas_scale_blends_width_and_height(float match, float expected)
    {
        var ui = new UiFixture(3840, 1080);
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Runtime.Ui.UpdateLayout();
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void A_canvas_with_a_target_viewport_lays_out_inside_that_part_of_the_screen()
    {
        var ui = new UiFixture(1920, 1080);
        ui.Canvas.TargetViewport = new RectF(0.5f, 0, 0.5f, 1); // the right half in split screen
        var full = ui.Root.CreateChild("full").AddComponent<RectTransform>().Stretch();
        ui.Runtime.Ui.UpdateLayout();

        AssertRect(new RectF(960, 0, 960, 1080), full.ScreenRect);
        Assert.Equal(MathF.Sqrt(0.5f), ui.Canvas.ScaleFactor, 4);
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
