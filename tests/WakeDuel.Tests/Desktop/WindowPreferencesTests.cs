using WakeDuel.Engine.Display;
using WakeDuel.Engine.Raylib;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Tests.Desktop;

public sealed class WindowPreferencesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wd-winprefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string FilePath => Path.Combine(_folder, Preferences.FileName);

    [Fact]
    public void The_window_size_and_mode_survive_a_restart()
    {
        var prefs = new Preferences(FilePath);
        Assert.Equal(WindowPreferences.Default, WindowPreferences.Read(prefs));
        new WindowPreferences(1600, 900, true).Write(prefs);
        Assert.True(prefs.Save());

        var reopened = WindowPreferences.Read(new Preferences(FilePath));
        Assert.Equal(new WindowPreferences(1600, 900, true), reopened);
        Assert.Contains("WinW=1600", File.ReadAllText(FilePath));
    }

    public static TheoryData<WindowPreferences, WindowRequest, WindowPreferences> Requests => new()
    {
        // From a window: a new size, full screen, both.
        { new(1280, 720, false), new WindowRequest(1600, 900), new(1600, 900, false) },
        { new(1280, 720, false), new WindowRequest(FullScreen: true), new(1280, 720, true) },
        { new(1280, 720, false), new WindowRequest(1920, 1080, true), new(1920, 1080, true) },
        // In full screen a size is the window's to come back to.
        { new(1600, 900, true), new WindowRequest(1280, 720), new(1280, 720, true) },
        { new(1600, 900, true), new WindowRequest(FullScreen: false), new(1600, 900, false) },
        // A size no window can have is not taken.
        { new(1600, 900, false), new WindowRequest(100, 100), new(1600, 900, false) },
        { new(1600, 900, false), new WindowRequest(99999, 720, true), new(1600, 900, true) },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_from_the_game_becomes_the_window_that_is_remembered(WindowPreferences now, WindowRequest request, WindowPreferences next)
    {
        Assert.Equal(next, now.After(request));
        var prefs = new Preferences(FilePath);
        now.After(request).Write(prefs);
        Assert.True(prefs.Save());
        Assert.Equal(next, WindowPreferences.Read(new Preferences(FilePath)));
    }

    [Theory]
    [InlineData("WinW=20\nWinH=900\n")]
    [InlineData("WinW=999999\nWinH=720\n")]
    [InlineData("WinW=-5\nWinH=-5\nWinFull=1\n")]
    [InlineData("WinW=garbage\nWinH=\n")]
    public void A_damaged_or_silly_size_falls_back_to_the_default(string file)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, file);
        var read = WindowPreferences.Read(new Preferences(FilePath));
        Assert.Equal((WindowPreferences.DefaultWidth, WindowPreferences.DefaultHeight), (read.Width, read.Height));
    }

    [Fact]
    public void An_unusable_size_is_not_stored()
    {
        var prefs = new Preferences(FilePath);
        new WindowPreferences(10, 10, true).Write(prefs);
        Assert.False(prefs.HasKey(WindowPreferences.WidthKey));
        Assert.Equal(1, prefs.GetInt(WindowPreferences.FullScreenKey));
    }
}
