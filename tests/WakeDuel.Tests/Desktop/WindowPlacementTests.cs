using WakeDuel.Engine.Raylib;

namespace WakeDuel.Tests.Desktop;

public class WindowPlacementTests
{
    [Fact]
    public void The_window_managers_shrink_right_after_opening_is_not_remembered_but_a_later_resize_is()
    {
        var placement = new WindowPlacement();
        placement.OwnChange(10.0);
        // Under a window manager a 1280x720 window on a 1280x720 screen is made 1278x695 at once.
        Assert.False(placement.IsPlayersResize(10.05));
        Assert.False(placement.IsPlayersResize(10.0 + WindowPlacement.SettleSeconds));
        Assert.True(placement.IsPlayersResize(10.0 + WindowPlacement.SettleSeconds + 0.5));

        // Leaving full screen is the game's own change too.
        placement.OwnChange(30.0);
        Assert.False(placement.IsPlayersResize(30.2));
    }

    [Fact]
    public void The_fit_is_checked_once_after_each_change_of_the_games_own()
    {
        var placement = new WindowPlacement();
        placement.OwnChange(0);
        Assert.False(placement.ShouldCheckFit(0.5));
        Assert.True(placement.ShouldCheckFit(2));
        Assert.False(placement.ShouldCheckFit(3));
        placement.OwnChange(5);
        Assert.True(placement.ShouldCheckFit(7));
    }

    [Fact]
    public void A_window_manager_that_will_not_let_go_is_not_asked_forever()
    {
        var placement = new WindowPlacement();
        placement.OwnChange(0);
        double now = 0;
        int checks = 0;
        for (int i = 0; i < 10; i++)
        {
            now += WindowPlacement.SettleSeconds + 1;
            if (!placement.ShouldCheckFit(now)) continue;
            checks++;
            placement.Corrected(now);
        }
        Assert.Equal(WindowPlacement.MaxCorrections, checks);
    }

    private static readonly (int, int, int, int) Openbox = (1, 1, 20, 1);

    public static TheoryData<string, (int, int), (int, int), (int, int, int, int), (int, int, int, int), ((int, int), (int, int))?> Placements => new()
    {
        // The window manager fitted a 1280x720 window into a 1280x720 screen but left its title bar above the top.
        { "title bar above the screen", (0, 0), (1278, 695), (0, 0, 1280, 720), Openbox, ((1, 20), (1278, 695)) },
        // A remembered 1278x695, centred by raylib at y = 12: its title bar starts at y = -8.
        { "remembered size, centred", (1, 12), (1278, 695), (0, 0, 1280, 720), Openbox, ((1, 20), (1278, 695)) },
        { "frame just inside", (1, 20), (1278, 695), (0, 0, 1280, 720), Openbox, null },
        { "under a top panel", (100, 10), (800, 600), (0, 32, 1920, 1048), Openbox, ((100, 52), (800, 600)) },
        { "no window manager, exactly the screen", (0, 0), (1280, 720), (0, 0, 1280, 720), (0, 0, 0, 0), null },
        { "off to the left and top", (-200, -50), (800, 600), (0, 0, 1280, 720), (0, 0, 0, 0), ((0, 0), (800, 600)) },
        { "off to the right", (900, 100), (800, 600), (0, 0, 1280, 720), (0, 0, 0, 0), ((480, 100), (800, 600)) },
        { "larger than the screen", (0, 0), (5000, 5000), (0, 0, 1280, 720), Openbox, ((1, 20), (1278, 699)) },
        { "on a second monitor", (1920 + 5, 5), (1920, 1080), (1920, 0, 1920, 1080), Openbox, ((1921, 20), (1918, 1059)) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_window_partly_off_the_screen_is_brought_back_with_its_title_bar(string what, (int, int) at, (int, int) size,
        (int, int, int, int) area, (int, int, int, int) frame, ((int, int), (int, int))? expected)
    {
        var fit = WindowPlacement.Fit(at, size, area, frame);
        Assert.True(expected == fit, $"{what}: {fit}");
        if (fit is { } f)
        {
            // Once placed it stays: asking again changes nothing.
            Assert.Null(WindowPlacement.Fit(f.Position, f.Size, area, frame));
        }
    }

    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(5000, 5000, 1280, 720, 1280, 720)]
    [InlineData(1600, 900, 1280, 1024, 1280, 900)]
    [InlineData(1600, 900, 0, 0, 1600, 900)]
    public void A_size_asked_larger_than_the_monitor_opens_as_large_as_the_monitor(int w, int h, int mw, int mh, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowPlacement.FitSize((w, h), (mw, mh)));
    }
}
