using WakeDuel.Engine.Display;
using WakeDuel.Engine.Hosting;

namespace WakeDuel.Engine.Tests.Hosting;

public class WindowRequestTests
{
    [Fact]
    public void Requests_before_the_window_gets_to_them_add_up_and_are_taken_once()
    {
        var display = new DisplayMetrics();
        display.RequestWindow(new WindowRequest(1600, 900));
        display.RequestWindow(new WindowRequest(FullScreen: true));
        display.RequestWindow(new WindowRequest(1920, 1080));

        Assert.Equal(new WindowRequest(1920, 1080, true), display.PendingWindowRequest);
        Assert.True(display.TryTakeWindowRequest(out var request));
        Assert.Equal(new WindowRequest(1920, 1080, true), request);
        Assert.Null(display.PendingWindowRequest);
        Assert.False(display.TryTakeWindowRequest(out _));
    }

    [Fact]
    public void Without_a_window_a_request_is_granted_at_the_next_frame()
    {
        using var host = new HeadlessHost();
        var display = host.Runtime.Display;
        display.RequestWindow(new WindowRequest(1600, 900, FullScreen: true));
        Assert.Equal((1280, 720, false), (display.Width, display.Height, display.FullScreen));
        host.RunFrame();
        Assert.Equal((1600, 900, true), (display.Width, display.Height, display.FullScreen));
        display.RequestWindow(new WindowRequest(FullScreen: false));
        host.RunFrame();
        Assert.Equal((1600, 900, false), (display.Width, display.Height, display.FullScreen));
    }
}
