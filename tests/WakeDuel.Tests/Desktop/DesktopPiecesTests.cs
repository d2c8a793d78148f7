using WakeDuel.Desktop;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Raylib;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Tests.Desktop;

public class DesktopPiecesTests
{
    [Theory]
    [InlineData("demo", "demo")]
    [InlineData("bare", "bare")]
    [InlineData("nowhere", null)]
    [InlineData("42", null)]
    [InlineData("race", "race")]
    [InlineData("1", "Race")]
    public void Scenes_are_found_by_name(string requested, string? expected)
    {
        var host = new HeadlessHost();
        Assert.Equal(WakeDuel.Content.Scenes.GameScenes.MainMenu, DesktopScenes.Register(host.Runtime));
        Assert.Equal(expected, DesktopScenes.Resolve(host.Runtime, requested, out string known));
        Assert.Contains("bare", known);
    }

    [Theory]
    [InlineData("demo")]
    [InlineData("bare")]
    public void The_demo_scenes_run_headless(string scene)
    {
        var host = new HeadlessHost();
        DesktopScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(scene);
        host.RunFrames(120);
        var rendering = host.Runtime.Rendering;
        Assert.NotNull(rendering.MainCamera);
        Assert.Contains(rendering.Renderers, r => r.Material?.Shader == ShaderKind.Water);
        if (scene == "demo")
        {
            Assert.True(rendering.ParticleSystems.Sum(p => p.ParticleCount) > 0);
            Assert.True(rendering.Trails.All(t => t.PointCount > 1));
        }
    }

    [Fact]
    public void Frame_statistics_give_nearest_rank_percentiles()
    {
        var stats = new FrameStats(4);
        for (int i = 1; i <= 100; i++) stats.Add(i);
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(99, stats.Percentile(99));
        Assert.Equal(100, stats.Max);
        Assert.Equal(100 * 1000.0 / 5050, stats.Fps, 6);
        Assert.Contains("p99", stats.Table("t"));
        Assert.Equal(0.84, stats.ShareOver(16.7), 6);
        Assert.Equal(0, stats.ShareOver(100));
        Assert.Equal(0, new FrameStats().Percentile(50));
    }

    [Fact]
    public void Fonts_come_from_the_setting_then_fontconfig_and_every_miss_is_explained()
    {
        string font = Path.Combine(Path.GetTempPath(), "wd-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.Copy(WakeDuel.Tests.Backend.FontFileCheckTests.DejaVu(), font);
        try
        {
            Assert.Equal((font, font, null), FontLocator.Locate(font, _ => null));

            var fromFc = FontLocator.Locate("/nonexistent.ttf", p => font);
            Assert.Equal(font, fromFc.Regular);
            Assert.Contains("/nonexistent.ttf", fromFc.Problem);

            var none = FontLocator.Locate("/nonexistent.ttf", _ => null);
            Assert.Null(none.Regular);
            Assert.Contains("fc-match", none.Problem);
            Assert.Contains("/nonexistent.ttf", none.Problem);
        }
        finally
        {
            File.Delete(font);
        }
    }
}
