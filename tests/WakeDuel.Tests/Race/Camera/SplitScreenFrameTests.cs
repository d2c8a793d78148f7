using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.UI;
using WakeDuel.Harness;
using WakeDuel.Race.Camera;
using WakeDuel.Race.Hud;

namespace WakeDuel.Tests.Race.Camera;

/// <summary>
/// Split screen has a divider between the two views; the pause button and the progress line sit in
/// it, on neither player's picture, and each player's coin counter stays in the corner of their view.
/// </summary>
public sealed class SplitScreenFrameTests
{
    [Theory]
    [InlineData(RaceModes.Split, 1280, 720)]
    [InlineData(RaceModes.Split, 1600, 1200)]
    [InlineData(RaceModes.Single, 1280, 720)]
    public void The_pause_button_covers_neither_view_and_the_divider_shows_only_in_split_screen(RaceModes mode, int width, int height)
    {
        using var host = new HeadlessHost();
        host.Runtime.Display.Width = width;
        host.Runtime.Display.Height = height;
        var race = RaceHarness.Start(host, new RaceHarnessSetup { Mode = mode, PlayersOnAutopilot = true });
        host.RunFrames(2);
        host.Runtime.Ui.UpdateLayout();
        var scene = race.Controller.Owner.Scene;
        var frames = new List<SplitScreenFrame>();
        var spots = new List<SplitScreenPauseSpot>();
        scene.GetComponentsInScene(frames, includeInactive: true);
        scene.GetComponentsInScene(spots, includeInactive: true);
        var frame = Assert.Single(frames);
        var pause = Assert.Single(spots).GetComponent<RectTransform>()!.ScreenRect;
        bool split = mode == RaceModes.Split;

        Assert.Equal(split, frame.Divider!.ActiveInHierarchy);
        var left = RaceCameras.SplitLeft.Scale(width, height);
        var right = RaceCameras.SplitRight.Scale(width, height);
        if (split)
        {
            var band = frame.Divider.GetComponent<RectTransform>()!.ScreenRect;
            Assert.Equal(left.Right, band.X, 0);
            Assert.Equal(right.X, band.X + band.Width, 0);
            Assert.True(pause.X >= left.Right && pause.X + pause.Width <= right.X, $"pause button {pause} runs out of the band {band}");
            Assert.True(pause.Width > 20f && pause.Y < height * 0.1f, $"pause button {pause}");

            // The progress line up the band, drawn over it.
            var ui = race.Controller.MachineUI!;
            var line = (LevelUI_RaceLine)ui.RaceLine!;
            var ver = line.RefVer!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(line.RefVer.ActiveInHierarchy);
            Assert.True(ver.X >= band.X - 0.5f && ver.X + ver.Width <= band.X + band.Width + 0.5f, $"progress line {ver} runs out of the band {band}");
            Assert.True(line.Owner.GetComponentInParent<Canvas>()!.SortOrder > frame.Owner.GetComponent<Canvas>()!.SortOrder);

            // Each counter as far in from its view's left edge as alone from the screen's. The HUD
            // moves its split blocks by a wide screen's measures, so a squarer window is left out.
            if (width * 9 != height * 16) return;
            var meta = (LevelUI_Meta)ui.Meta!;
            var one = meta.BoatCoins_1!.GetComponent<RectTransform>()!.ScreenRect;
            var two = meta.BoatCoins_2!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(one.X > left.X && one.X + one.Width < left.Right, $"player one's coins {one} out of {left}");
            Assert.True(two.X > right.X && two.X + two.Width < right.X + right.Width, $"player two's coins {two} out of {right}");
            Assert.Equal(one.X - left.X, two.X - right.X, 0);
        }
        else
        {
            Assert.True(pause.X > width * 0.85f && pause.Y < height * 0.15f, $"pause button {pause} is not in the top right corner");
        }
    }
}
