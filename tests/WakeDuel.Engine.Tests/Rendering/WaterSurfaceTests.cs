using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Tests.Rendering;

public class WaterSurfaceTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(12.5f, -3f, 1.7f)]
    [InlineData(-40f, 22f, 9.25f)]
    public void The_normal_is_the_slope_of_the_height(float x, float z, float t)
    {
        var waves = new RenderSettings().Waves;
        const float e = 1e-3f;
        float dx = (WaterSurface.HeightAt(waves, x + e, z, t) - WaterSurface.HeightAt(waves, x - e, z, t)) / (2 * e);
        float dz = (WaterSurface.HeightAt(waves, x, z + e, t) - WaterSurface.HeightAt(waves, x, z - e, t)) / (2 * e);
        var expected = Vector3.Normalize(new Vector3(-dx, 1, -dz));
        var n = WaterSurface.NormalAt(waves, x, z, t);
        Assert.True(Vector3.Distance(expected, n) < 2e-3f, $"{n} vs {expected}");
    }

    [Fact]
    public void A_wave_travels_along_its_direction_at_its_speed()
    {
        var waves = new[] { new WaterWave(new Vector2(1, 0), 0.5f, 10f, 2f) };
        // After one second the crest pattern has moved 2 m along +X.
        for (float x = -5; x < 5; x += 0.7f)
            Assert.Equal(WaterSurface.HeightAt(waves, x, 3f, 0f), WaterSurface.HeightAt(waves, x + 2f, 3f, 1f), 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(7.3f, -12f, 3.4f)]
    [InlineData(-31f, 5.5f, 11f)]
    public void The_swell_is_the_long_waves_alone(float x, float z, float t)
    {
        var waves = new[]
        {
            new WaterWave(new Vector2(1f, 0.3f), 0.22f, 16f, 4.5f),
            new WaterWave(new Vector2(-0.4f, 1f), 0.14f, 9f, 3.2f, 1.3f),
            new WaterWave(new Vector2(0.7f, -0.6f), 0.07f, 5f, 2.4f, 2.1f),
        };
        Assert.Equal(WaterSurface.HeightAt(waves[..2], x, z, t), WaterSurface.SwellHeightAt(waves, x, z, t, 8f), 5);
        Assert.Equal(WaterSurface.HeightAt(waves, x, z, t), WaterSurface.SwellHeightAt(waves, x, z, t, 0f), 5);
        Assert.Equal(0f, WaterSurface.SwellHeightAt(waves, x, z, t, 100f));
    }

    [Fact]
    public void No_more_waves_than_the_shader_draws_are_accepted()
    {
        var s = new RenderSettings();
        Assert.Throws<ArgumentException>(() => s.SetWaves(new WaterWave[RenderSettings.MaxWaves + 1]));
    }
}
