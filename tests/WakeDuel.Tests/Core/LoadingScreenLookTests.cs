using WakeDuel.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;

namespace WakeDuel.Tests.Core;

public sealed class LoadingScreenLookTests : GameRootTestBase
{
    private static readonly RectF Viewport = new(0, 0, 1280, 720);

    [Fact]
    public void The_bars_and_the_fade_follow_the_loading_screen_and_nothing_is_drawn_once_it_is_gone()
    {
        var loader = StartInMainMenu();
        // The menu's own waiting picture fades out first; what stays is the menu itself.
        Host.RunSeconds(0.4);
        int menuCommands = Runtime.Ui.BuildDrawList(Viewport).Commands.Count;
        Host.RunSeconds(0.4);
        Assert.Equal(menuCommands, Runtime.Ui.BuildDrawList(Viewport).Commands.Count);
        Assert.False(loader.IsShowed());

        // The race's own touch controls would show over the track; only the loading screen is watched here.
        RuZuzi.Options.SetTouch(false);
        RuZuzi.GoToLevel(1f);
        int checkedFrames = 0;
        Assert.True(Host.RunUntil(() =>
        {
            if (loader.IsShowed())
            {
                Assert.Equal(loader.Progress, loader.barImage!.FillAmount);
                Assert.Equal(loader.Progress, loader.barImage2!.FillAmount);
                Assert.Equal(loader.Alpha, loader.CanvasGroup!.Alpha);
                checkedFrames++;
            }
            return !RuZuzi.IsLevelInLoading;
        }, 400));
        Assert.True(checkedFrames > 60);

        // Fully opaque at hand-over, then faded out at 3 per second.
        Assert.Equal(1f, loader.Alpha);
        Assert.NotEmpty(Runtime.Ui.BuildDrawList(Viewport).Commands);
        Host.RunSeconds(0.4);
        Assert.False(loader.IsShowed());
        // What stays is the race's own corner button; the loading screen adds nothing any more.
        int drawn = Runtime.Ui.BuildDrawList(Viewport).Commands.Count;
        loader.CanvasRef!.SetActive(false);
        Assert.Equal(Runtime.Ui.BuildDrawList(Viewport).Commands.Count, drawn);
    }

    [Fact]
    public void ShowEmpty_hides_the_bar_and_the_hint()
    {
        var loader = StartInMainMenu();
        loader.ShowEmpty();
        Assert.True(loader.IsShowed());
        Assert.False(loader.barImage!.Owner.ActiveSelf);
        Assert.False(loader.helpText!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_frame_rate_shows_real_frames_also_in_a_pause()
    {
        RuZuzi.Init();
        var obj = Runtime.Scenes.ActiveScene.CreateObject("Fps");
        obj.AddComponent<Label>();
        var fps = obj.AddComponent<FPSDisplay>();

        Host.RunSeconds(0.55);
        Assert.Equal("60.00", fps.Shown);
        Runtime.Time.TimeScale = 0f;
        Host.RunSeconds(0.55);
        Assert.Equal("60.00", fps.Shown);
    }

    [Fact]
    public void The_frame_rate_without_a_label_says_so_and_switches_itself_off()
    {
        var messages = new List<string>();
        Action<LogLevel, string> listen = (_, m) => messages.Add(m);
        Log.AddListener(listen);
        try
        {
            var fps = Runtime.Scenes.ActiveScene.CreateObject("Fps").AddComponent<FPSDisplay>();
            Host.RunFrames(40);
            Assert.False(fps.Enabled);
            Assert.Equal("", fps.Shown);
        }
        finally
        {
            Log.RemoveListener(listen);
        }
        Assert.Contains("FPSDisplay needs a GUIText component!", messages);
    }
}
