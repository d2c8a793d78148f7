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

    /// <summary>Puts something unreadable where the preferences file goes.</summary>
    private void Plant(string kind)
    {
        Directory.CreateDirectory(_folder);
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [FilePath])!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "huge":
                using (var f = File.Create(FilePath)) f.SetLength(2L << 30);
                break;
            case "link-to-dev-zero":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(FilePath);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("huge")]
    [InlineData("link-to-dev-zero")]
    [InlineData("folder")]
    public async Task A_file_that_cannot_be_read_gives_defaults_a_warning_and_is_never_written_over(string kind)
    {
        Plant(kind);
        var before = new FileInfo(FilePath);
        var (mode, length, target) = (before.Attributes, before.Exists ? before.Length : -1, before.LinkTarget);
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning && message.Contains(FilePath, StringComparison.Ordinal)) warnings.Add(message);
        }
        Log.AddListener(Listen);
        try
        {
            var prefs = await Task.Run(() => new Preferences(FilePath)).WaitAsync(TimeSpan.FromMinutes(1));
            Assert.True(prefs.IsFileLeftAlone);
            Assert.Equal(5, prefs.GetInt("Snd", 5));
            Assert.Single(warnings);

            prefs.SetInt("Snd", 1);
            Assert.False(prefs.Save());
            Assert.False(prefs.Save());
            Assert.Equal(1, prefs.GetInt("Snd"));
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        Assert.Equal(2, warnings.Count);
        var after = new FileInfo(FilePath);
        Assert.Equal((mode, length, target), (after.Attributes, after.Exists ? after.Length : -1, after.LinkTarget));
        Assert.Equal([Preferences.FileName], Directory.GetFileSystemEntries(_folder).Select(p => Path.GetFileName(p)!).ToArray());
    }

    [Fact]
    public void Temporaries_left_by_a_killed_write_are_removed_when_the_preferences_open()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "Snd=0\n");
        File.WriteAllText(FilePath + ".tmp4242", "Snd=1\n");
        File.WriteAllText(FilePath + ".tmp4242.7", "Snd=1\n");
        var prefs = new Preferences(FilePath);
        Assert.Equal(0, prefs.GetInt("Snd", 9));
        Assert.Equal([Preferences.FileName], Directory.GetFiles(_folder).Select(p => Path.GetFileName(p)!).ToArray());
    }

    [Fact]
    public void A_byte_order_mark_does_not_hide_the_first_key()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "Lng=2\nSnd=0\n", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(2, new Preferences(FilePath).GetInt("Lng"));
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
