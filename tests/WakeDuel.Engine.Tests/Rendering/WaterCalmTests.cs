using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Tests.Rendering;

/// <summary>Patches of flat water: the waves lie down inside, rise back over the falloff, and the patch goes with its object.</summary>
public class WaterCalmTests
{
    public static TheoryData<float, float> Distances => new()
    {
        // metres from the patch's centre; share of the waves standing there (radius 5, falloff 4)
        { 0f, 0f }, { 4.9f, 0f }, { 7f, 0.5f }, { 9f, 1f }, { 30f, 1f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void The_water_is_flat_in_the_patch_and_rises_back_to_the_waves_beyond_it(float distance, float share)
    {
        using var host = new HeadlessHost();
        var rendering = host.Runtime.Rendering;
        var o = host.Runtime.Scenes.ActiveScene.CreateObject("pad");
        o.Transform.Position = new Vector3(40f, 0.1f, -12f);
        o.AddComponent(new WaterCalm { Radius = 5f, Falloff = 4f });

        for (float time = 0f; time < 3f; time += 0.37f)
        {
            float x = 40f + distance * 0.6f, z = -12f + distance * 0.8f;
            float waves = rendering.Settings.WaveHeightAt(x, z, time);
            Assert.Equal(waves * share, rendering.WaterHeightAt(x, z, time), 4);
            // The swell that foam rides lies down with the water, or a wake crossing a pad floats over it.
            float swell = WaterSurface.SwellHeightAt(rendering.Settings.Waves, x, z, time, 8f);
            Assert.Equal(swell * share, rendering.SwellHeightAt(x, z, time, 8f), 4);
        }
    }

    [Fact]
    public void A_patch_calms_the_water_only_while_its_object_is_there()
    {
        using var host = new HeadlessHost();
        var rendering = host.Runtime.Rendering;
        var o = host.Runtime.Scenes.ActiveScene.CreateObject("pad");
        var calm = o.AddComponent<WaterCalm>();
        const float time = 1.3f;
        float waves = rendering.Settings.WaveHeightAt(0f, 0f, time);
        Assert.NotEqual(0f, waves);
        Assert.Equal(0f, rendering.WaterHeightAt(0f, 0f, time));

        o.SetActive(false);
        Assert.Empty(rendering.Calms);
        Assert.Equal(waves, rendering.WaterHeightAt(0f, 0f, time));
        o.SetActive(true);
        Assert.Same(calm, Assert.Single(rendering.Calms));
        SceneObject.Destroy(o);
        host.RunFrame();
        Assert.Empty(rendering.Calms);
    }
}
