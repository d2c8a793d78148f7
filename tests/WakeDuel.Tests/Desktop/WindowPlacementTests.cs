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

    public static TheoryData<string, (int, int), (int, int), (int, int), ((int, int), (int, int))?> Placements => new()
    {
        // The window of the report: a remembered 1278x695, put at y = 32 below the title bar.
        { "bottom off the screen", (2, 32), (1278, 695), (1280, 720), ((2, 32), (1278, 688)) },
        { "fully on the screen", (1, 20), (1278, 695), (1280, 720), null },
        { "exactly the screen", (0, 0), (1280, 720), (1280, 720), null },
        { "off to the left and top", (-200, -50), (800, 600), (1280, 720), ((0, 0), (800, 600)) },
        { "off to the right", (900, 100), (800, 600), (1280, 720), ((480, 100), (800, 600)) },
        { "larger than the screen", (0, 0), (5000, 5000), (1280, 720), ((0, 0), (1280, 720)) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_window_partly_off_its_monitor_is_brought_back_onto_it(string what, (int, int) at, (int, int) size, (int, int) monitor,
        ((int, int), (int, int))? expected)
    {
        Assert.True(expected == WindowPlacement.Fit(at, size, (0, 0), monitor), what);
        // A second monitor to the right: the same answers, shifted.
        var shifted = WindowPlacement.Fit((at.Item1 + 1920, at.Item2), size, (1920, 0), monitor);
        Assert.Equal(expected is { } e ? ((e.Item1.Item1 + 1920, e.Item1.Item2), e.Item2) : null, shifted);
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
