using WakeDuel.Desktop;

namespace WakeDuel.Tests.Desktop;

public class CommandLineTests
{
    public static TheoryData<string, LaunchOptions> Accepted => new()
    {
        { "", new LaunchOptions() },
        { "--help", new LaunchOptions { Help = true } },
        { "-h", new LaunchOptions { Help = true } },
        { "--scene bare", new LaunchOptions { Scene = "bare" } },
        { "--scene=2", new LaunchOptions { Scene = "2" } },
        { "--windowed", new LaunchOptions { FullScreen = false } },
        { "--fullscreen --size 1920x1080", new LaunchOptions { FullScreen = true, Size = (1920, 1080) } },
        { "--size 1600X900", new LaunchOptions { Size = (1600, 900) } },
        { "--screenshot /tmp/a.png --frames 30", new LaunchOptions { ScreenshotPath = "/tmp/a.png", Frames = 30 } },
        { "--benchmark 10 --scene bare", new LaunchOptions { BenchmarkSeconds = 10, Scene = "bare" } },
        { "--benchmark=2.5", new LaunchOptions { BenchmarkSeconds = 2.5 } },
        { "--headless --frames 600 --no-audio", new LaunchOptions { Headless = true, Frames = 600, NoAudio = true } },
        { "--font /fonts/x.ttf --check-image shot.png", new LaunchOptions { FontPath = "/fonts/x.ttf", CheckImagePath = "shot.png" } },
        { "--scene race --mode split --autopilot", new LaunchOptions { Scene = "race", Mode = "split", Autopilot = true } },
        { "--scene race --autopilot --races 10", new LaunchOptions { Scene = "race", Autopilot = true, Races = 10 } },
        { "--build-language-pack ru.txt", new LaunchOptions { LanguagePackPath = "ru.txt" } },
        { "--headless --record-audio /tmp/race.wav", new LaunchOptions { Headless = true, RecordAudioPath = "/tmp/race.wav" } },
        { "--no-audio --record-audio=a.wav --frames 10", new LaunchOptions { NoAudio = true, RecordAudioPath = "a.wav", Frames = 10 } },
        { "--build-language-pack ru.txt --force", new LaunchOptions { LanguagePackPath = "ru.txt", Force = true } },
        { "--scene race --track Gorge", new LaunchOptions { Scene = "race", Track = "Gorge" } },
        { "--track=mine", new LaunchOptions { Track = "mine" } },
        { "--validate-track tracks/a.track.json", new LaunchOptions { ValidateTrackPath = "tracks/a.track.json" } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Good_command_lines_give_their_options(string line, LaunchOptions expected)
    {
        var (options, error) = CommandLine.Parse(Split(line));
        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("--scene", "--scene needs")]
    [InlineData("--size 100x100", "--size needs")]
    [InlineData("--size wide", "--size needs")]
    [InlineData("--size 1280x", "--size needs")]
    [InlineData("--frames 0", "--frames needs")]
    [InlineData("--frames ten", "--frames needs")]
    [InlineData("--frames --headless", "--frames needs")]
    [InlineData("--benchmark -1", "--benchmark needs")]
    [InlineData("--benchmark NaN", "--benchmark needs")]
    [InlineData("--windowed --fullscreen", "cannot both")]
    [InlineData("--headless --screenshot a.png", "--headless has no window")]
    [InlineData("--screenshot a.png --benchmark 5", "separate runs")]
    [InlineData("--mode duo", "--mode takes single or split")]
    [InlineData("--races 0", "--races needs")]
    [InlineData("--races many", "--races needs")]
    [InlineData("--build-language-pack", "--build-language-pack needs")]
    [InlineData("--record-audio --headless", "--record-audio needs")]
    [InlineData("--force", "--force only goes with --build-language-pack")]
    [InlineData("--track", "--track needs")]
    [InlineData("--validate-track --headless", "--validate-track needs")]
    public void Bad_command_lines_say_what_is_wrong(string line, string message)
    {
        var (options, error) = CommandLine.Parse(Split(line));
        Assert.Null(options);
        Assert.Contains(message, error);
    }

    [Fact]
    public void The_usage_text_lists_every_option()
    {
        foreach (string option in new[] { "--help", "--scene", "--windowed", "--fullscreen", "--size", "--screenshot", "--frames",
                     "--benchmark", "--headless", "--no-audio", "--record-audio", "--font", "--check-image", "WAKEDUEL_HOME" })
            Assert.Contains(option, CommandLine.Usage);
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
