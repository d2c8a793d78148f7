using System.Numerics;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Tests.UI;

public class InterfaceScaleTests
{
    [Theory]
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(1280, 720, 1.5f, 1f)]
    [InlineData(1280, 720, 0.75f, 0.5f)]
    [InlineData(1920, 1080, 9f, 4f)]
    public void The_interface_scale_multiplies_every_canvas_and_stays_in_bounds(float width, float height, float scale, float pixelsPerUnit)
    {
        var ui = new UiFixture(width, height);
        ui.Runtime.Ui.Scale = scale;
        ui.Draw();
        Assert.Equal(pixelsPerUnit, ui.Canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(1f, 1000f, 1f)]       // the frame fits: its own size
    [InlineData(1.5f, 1000f, 0.72f)]  // 1280×720 units left: 720 / 1000 of the height
    [InlineData(1.5f, 600f, 1f)]
    public void A_frame_that_shrinks_to_fit_keeps_its_size_until_its_parent_is_too_small(float scale, float frameHeight, float fit)
    {
        var ui = new UiFixture(1920, 1080);
        ui.Runtime.Ui.Scale = scale;
        var frame = ui.Box("Frame", null, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(1200, frameHeight));
        frame.GetComponent<RectTransform>()!.ShrinkToFit = true;
        var child = ui.Box("Child", frame, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(100, 100));
        ui.Draw();

        var rect = frame.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(frameHeight * scale * fit, rect.Height, 1);
        Assert.Equal(1200 * scale * fit, rect.Width, 1);
        // Centred on the screen, and what it holds shrinks with it.
        Assert.Equal(960f, rect.X + rect.Width / 2, 1);
        Assert.Equal(100 * scale * fit, child.GetComponent<RectTransform>()!.ScreenRect.Width, 1);
    }

    [Fact]
    public void Presses_that_no_element_takes_are_counted_for_what_lies_behind_the_interface()
    {
        var ui = new UiFixture();
        var button = ui.Box("Button", null, new(.5f, .5f), new(.5f, .5f), Vector2.Zero, new(200, 200));
        button.AddComponent<Image>();
        button.AddComponent<UiButton>();
        var picture = ui.Box("Picture", null, new(0, 1), new(0, 1), Vector2.Zero, new(300, 300));
        picture.AddComponent<Image>();

        ui.Mouse(new(960, 540), leftDown: true);
        ui.Mouse(new(960, 540), leftDown: false);
        Assert.Equal(0, ui.Runtime.Ui.PressesPastUi);
        // A picture without a handler takes no press: it reaches the game behind.
        ui.Mouse(new(100, 100), leftDown: true);
        ui.Mouse(new(100, 100), leftDown: false);
        ui.Mouse(new(1800, 900), leftDown: true);
        Assert.Equal(2, ui.Runtime.Ui.PressesPastUi);
        ui.Touch(new Engine.Input.TouchPoint(7, new(1500, 200)));
        Assert.Equal(3, ui.Runtime.Ui.PressesPastUi);
    }
}
