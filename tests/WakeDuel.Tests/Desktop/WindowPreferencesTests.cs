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
