using WakeDuel.Core;
using WakeDuel.Engine.Display;
using WakeDuel.Menu.Settings;

namespace WakeDuel.Tests.Menu;

/// <summary>The values the option rows step through, and what each step asks for.</summary>
public sealed class SettingsTests
{
    public static TheoryData<int, int, int, int, string> Sizes => new()
    {
        // A 1080p monitor: the usual sizes up to it.
        { 1280, 720, 1920, 1080, "960×540 1280×720 1366×768 1600×900 1920×1080" },
        // A window the player dragged to an odd size keeps its place in the list.
        { 1500, 1000, 1920, 1200, "960×540 1280×720 1366×768 1500×1000 1600×900 1920×1080" },
        // No monitor known (no window): every usual size.
        { 1280, 720, 0, 0, "960×540 1280×720 1366×768 1600×900 1920×1080 2560×1440 3200×1800 3840×2160" },
        // A size no window has is not offered.
        { 300, 200, 1366, 768, "960×540 1280×720 1366×768" },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Window_sizes_are_the_usual_ones_the_monitor_holds_and_the_current_one(int w, int h, int mw, int mh, string expected)
    {
        var list = WindowSizes.For(w, h, mw, mh);
        Assert.Equal(expected, string.Join(" ", list.Select(s => $"{s.Width}×{s.Height}")));
    }

    [Fact]
    public void The_window_rows_show_what_was_asked_at_once_and_the_size_is_locked_in_full_screen()
    {
        var display = new DisplayMetrics { Width = 1280, Height = 720, MonitorWidth = 1920, MonitorHeight = 1080 };
        var size = new WindowSizeSetting(display);
        var mode = new WindowModeSetting(display);
        Assert.Equal("1280 × 720", size.NameOf(size.Index));

        size.Select(size.Index + 2);
        Assert.Equal(new WindowRequest(1600, 900), display.PendingWindowRequest);
        Assert.Equal("1600 × 900", size.NameOf(size.Index));
        Assert.False(size.IsLocked);

        mode.Select(1);
        Assert.Equal(1, mode.Index);
        Assert.True(size.IsLocked);
        Assert.Equal(new WindowRequest(1600, 900, true), display.PendingWindowRequest);
    }

    [Theory]
    [InlineData(0, 0, "0 %")]
    [InlineData(44, 4, "40 %")]
    [InlineData(46, 5, "50 %")]
    [InlineData(100, 10, "100 %")]
    public void A_volume_between_two_steps_shows_as_the_nearer(int stored, int index, string shown)
    {
        int value = stored;
        var volume = new PercentSetting(() => value, v => value = v);
        Assert.Equal(index, volume.Index);
        Assert.Equal(shown, volume.NameOf(volume.Index));
        volume.Select(volume.Count);
        Assert.Equal(100, value);
    }

    [Fact]
    public void The_touch_row_goes_auto_on_off_and_auto_again()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var options = new KoOptions(host.Runtime.Storage.Preferences);
        options.Init();
        var touch = new TouchSetting(options);
        Assert.Equal(TouchSetting.Auto, touch.Index);
        touch.Select(TouchSetting.On);
        Assert.Equal((TouchSetting.On, true, false), (touch.Index, options.TouchEnabled, options.IsTouchAuto));
        touch.Select(TouchSetting.Off);
        Assert.Equal((TouchSetting.Off, false), (touch.Index, options.TouchEnabled));
        touch.Select(TouchSetting.Auto);
        Assert.Equal(TouchSetting.Auto, touch.Index);
    }
}
