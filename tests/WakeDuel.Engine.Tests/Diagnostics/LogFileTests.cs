using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Tests.Diagnostics;

/// <summary>The log file is the process's own: these tests open it, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogFileCollection
{
    public const string Name = "Log file";
}

[Collection(LogFileCollection.Name)]
public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wakeduel-log-").FullName;
    private readonly bool _console = Log.ToConsole;

    public LogFileTests() => Log.ToConsole = false;

    public void Dispose()
    {
        Log.CloseFile();
        Log.FileLimitBytes = Log.DefaultFileLimitBytes;
        Log.ToConsole = _console;
        Directory.Delete(_folder, recursive: true);
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    public static TheoryData<string, string> Messages => new()
    {
        { "a terminal colour from a track name", "track \u001b[31mRED\u001b[0m loaded" },
        { "a forged entry after a line break", "name\n00:00:00.000 ERROR the save is gone" },
        { "a carriage return that hides the line", "harmless\rERROR overwritten" },
        { "the one-byte escape introducer", "x\u009b2Jy" },
        { "delete and bell", "a\u007fb\u0007c" },
        { "Unicode line separators", "a\u2028b\u2029c" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Control_characters_in_messages_are_written_visibly(string what, string message)
    {
        Assert.True(Log.OpenFile(PathOf("wakeduel.log")));
        Log.Warn(message);
        Log.CloseFile();
        string[] lines = File.ReadAllLines(PathOf("wakeduel.log"));
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.DoesNotContain(l, c => c < ' ' || (c >= '\u007f' && c <= '\u009f') || c is '\u2028' or '\u2029'));
        // One entry: every further line is marked as a continuation of it.
        Assert.Contains(" WARN ", lines[0]);
        Assert.All(lines.Skip(1), l => Assert.StartsWith(Log.ContinuationIndent, l));
        Assert.True(lines.Length == 1 || message.Contains('\n'), what);
    }

    [Fact]
    public void Plain_messages_and_stack_traces_stay_readable()
    {
        Assert.Equal("saved 3 files to /home/a b/c.txt — ок", Log.Escape("saved 3 files to /home/a b/c.txt — ок"));
        Assert.Equal("first\n" + Log.ContinuationIndent + "second", Log.Escape("first\r\nsecond"));
        Assert.Equal("tab\\there \\x1B[0m", Log.Escape("tab\there \u001b[0m"));
    }

    [Fact]
    public void The_file_stops_at_its_cap_and_says_so()
    {
        Log.FileLimitBytes = 4096;
        Assert.True(Log.OpenFile(PathOf("wakeduel.log")));
        for (int i = 0; i < 500; i++) Log.Info($"line {i} of a run that logs far too much");
        Log.CloseFile();
        var file = new FileInfo(PathOf("wakeduel.log"));
        Assert.InRange(file.Length, 3000, 4096);
        Assert.Contains("reached", File.ReadAllLines(file.FullName)[^1]);
    }

    [Fact]
    public void The_previous_log_is_kept_once_as_dot_one()
    {
        string log = PathOf("wakeduel.log");
        Assert.True(Log.OpenFile(log));
        Log.Info("first run");
        Assert.True(Log.OpenFile(log));
        Log.Info("second run");
        Assert.True(Log.OpenFile(log));
        Log.Info("third run");
        Log.CloseFile();
        Assert.Contains("third run", File.ReadAllText(log));
        Assert.DoesNotContain("second run", File.ReadAllText(log));
        Assert.Contains("second run", File.ReadAllText(log + Log.PreviousSuffix));
        Assert.DoesNotContain("first run", File.ReadAllText(log + Log.PreviousSuffix));
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void A_link_planted_in_the_logs_place_is_not_written_through()
    {
        string victim = PathOf("only-root-may-write-this");
        File.WriteAllText(victim, "precious");
        string log = PathOf("wakeduel.log");
        File.CreateSymbolicLink(log, victim);
        File.CreateSymbolicLink(log + Log.PreviousSuffix, victim);

        Assert.True(Log.OpenFile(log));
        Log.Info("a line");
        Log.CloseFile();
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Contains("a line", File.ReadAllText(log));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(log));
    }
}
