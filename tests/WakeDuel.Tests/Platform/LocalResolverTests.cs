using System.Text.Json;
using WakeDuel.Platform.Analytics;

namespace WakeDuel.Tests.Platform;

public sealed class LocalResolverTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wakeduel-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void Each_event_is_one_line_of_json_with_its_name_scene_time_and_parameters()
    {
        var resolver = KoAnalyticsResolver_LocalFile.InFolder(Path.Combine(_folder, "data"));
        resolver.EventDo("Single_RaceEnd", 35.187f, "RaceTotalEnded", 3);
        resolver.EventDo("Level_BreakRace", 2f);
        resolver.EventDo("Odd \"name\"\n", float.NaN, "", -1, "track", "Test");

        var lines = File.ReadAllLines(resolver.Path);
        Assert.Equal(Path.Combine(_folder, "data", "analytics.log"), resolver.Path);
        Assert.Equal(
        [
            "{\"event\":\"Single_RaceEnd\",\"time\":35.19,\"param\":\"RaceTotalEnded\",\"value\":3}",
            "{\"event\":\"Level_BreakRace\",\"time\":2}",
        ], lines.Take(2));
        using var odd = JsonDocument.Parse(lines[2]);
        Assert.Equal("Odd \"name\"\n", odd.RootElement.GetProperty("event").GetString());
        Assert.Equal("Test", odd.RootElement.GetProperty("strValue").GetString());
        Assert.Equal(3, lines.Length);
    }

    [Fact]
    public void A_full_file_is_set_aside_once_so_the_two_never_hold_more_than_twice_the_cap()
    {
        var resolver = new KoAnalyticsResolver_LocalFile(Path.Combine(_folder, "analytics.log"), maxBytes: 1000);
        for (int i = 0; i < 200; i++) resolver.EventDo("Single_RaceEnd", i, "RaceTotalEnded", i);

        Assert.InRange(new FileInfo(resolver.Path).Length, 1, 1000);
        Assert.InRange(new FileInfo(resolver.PreviousPath).Length, 1, 1000);
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
        Assert.EndsWith("\"value\":199}", File.ReadAllLines(resolver.Path).Last());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_warning_and_nothing_is_thrown()
    {
        Directory.CreateDirectory(_folder);
        string blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var resolver = KoAnalyticsResolver_LocalFile.InFolder(blocker);
        using var log = new ThreadLog();

        resolver.EventDo("Single_RaceEnd", 1f, "RaceTotalEnded", 1);
        resolver.EventDo("Single_RaceEnd", 2f, "RaceTotalEnded", 2);

        Assert.Single(log.Warnings);
        Assert.Equal("", File.ReadAllText(blocker));
    }
}
