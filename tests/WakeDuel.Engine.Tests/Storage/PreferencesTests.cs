using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wakeduel-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, Preferences.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart()
    {
        var first = new Preferences(FilePath);
        Assert.False(first.HasKey("Snd"));
        Assert.Equal(7, first.GetInt("Snd", 7));
        first.SetInt("Snd", 0);
        first.SetInt("Lng", -3);
        Assert.True(first.Save());

        var second = new Preferences(FilePath);
        Assert.True(second.HasKey("Snd"));
        Assert.Equal(0, second.GetInt("Snd", 7));
        Assert.Equal(-3, second.GetInt("Lng"));
        Assert.False(File.Exists(FilePath + ".tmp" + Environment.ProcessId));
    }

    [Theory]
    [InlineData("\0\0garbage\xff")]
    [InlineData("Snd=abc\nMsc=")]
    [InlineData("=5\n==\nSnd")]
    public void A_damaged_file_gives_one_warning_and_defaults_for_the_bad_lines(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content + "\nTouch=1\n");
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning && message.Contains(FilePath, StringComparison.Ordinal)) warnings.Add(message);
        }
        Log.AddListener(Listen);
        try
        {
            var prefs = new Preferences(FilePath);
            Assert.Equal(1, prefs.GetInt("Touch"));
            Assert.Equal(4, prefs.GetInt("Snd", 4));
            Assert.Single(warnings);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
    }

    [Fact]
    public void An_unwritable_folder_reports_false_instead_of_throwing()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "blocker"), "a file where a folder should be");
        var prefs = new Preferences(Path.Combine(_folder, "blocker", Preferences.FileName));
        prefs.SetInt("Snd", 1);
        Assert.False(prefs.Save());
    }

    [Theory]
    [InlineData("")]
    [InlineData("a=b")]
    [InlineData("line\nbreak")]
    public void Keys_that_could_not_be_read_back_are_refused(string key)
    {
        var prefs = new Preferences(FilePath);
        Assert.Throws<ArgumentException>(() => prefs.SetInt(key, 1));
    }
}
