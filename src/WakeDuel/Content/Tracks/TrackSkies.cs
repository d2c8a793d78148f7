using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Track;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// The hour of a track: light, fog, sky and water colours, set on the runtime when the track is
/// built. Every track sets all of them, so one raced after another never keeps its sky.
/// </summary>
public static class TrackSkies
{
    public static void Apply(RenderSettings settings, string? timeOfDay)
    {
        settings.ResetToDefaults();
        switch (timeOfDay)
        {
            case TrackLook.Dusk: Dusk(settings); break;
            case TrackLook.Morning: Morning(settings); break;
        }
    }

    // The sun sits low over the river ahead (the course runs along +z), the gorge glows.
    private static void Dusk(RenderSettings s)
    {
        s.LightDirection = new Vector3(0.3f, -0.4f, -1f);
        s.LightColor = new Color(1f, 0.66f, 0.42f);
        s.AmbientColor = new Color(0.52f, 0.4f, 0.5f);
        s.FogColor = new Color(0.84f, 0.52f, 0.44f);
        s.FogStart = 70f;
        s.FogEnd = 300f;
        s.SkyTop = new Color(0.2f, 0.19f, 0.44f);
        s.SkyHorizon = new Color(0.98f, 0.6f, 0.4f);
        s.SkyBottom = new Color(0.22f, 0.13f, 0.16f);
        s.WaterDeep = new Color(0.13f, 0.15f, 0.3f);
        s.WaterShallow = new Color(0.52f, 0.34f, 0.4f);
        s.WaterFoam = new Color(1f, 0.86f, 0.76f);
        // A river between walls: smaller, quicker ripples than the open lake.
        s.SetWaves(stackalloc WaterWave[]
        {
            new(new Vector2(0.2f, 1f), 0.14f, 11f, 3.8f),
            new(new Vector2(-0.6f, 1f), 0.09f, 6.5f, 3f, 1.1f),
            new(new Vector2(0.8f, 0.4f), 0.05f, 4f, 2.2f, 2.4f),
            new(new Vector2(-0.9f, -0.3f), 0.03f, 2.4f, 1.6f, 0.7f),
        });
    }

    // A grey, hazy harbour morning; a chop off the open sea.
    private static void Morning(RenderSettings s)
    {
        s.LightDirection = new Vector3(0.55f, -0.55f, 0.35f);
        s.LightColor = new Color(0.9f, 0.92f, 0.95f);
        s.AmbientColor = new Color(0.46f, 0.49f, 0.54f);
        s.FogColor = new Color(0.7f, 0.74f, 0.79f);
        s.FogStart = 60f;
        s.FogEnd = 280f;
        s.SkyTop = new Color(0.46f, 0.55f, 0.66f);
        s.SkyHorizon = new Color(0.77f, 0.8f, 0.84f);
        s.SkyBottom = new Color(0.3f, 0.33f, 0.36f);
        s.WaterDeep = new Color(0.04f, 0.15f, 0.2f);
        s.WaterShallow = new Color(0.18f, 0.36f, 0.4f);
        s.WaterFoam = new Color(0.95f, 0.96f, 0.97f);
        s.SetWaves(stackalloc WaterWave[]
        {
            new(new Vector2(1f, 0.5f), 0.26f, 14f, 4.8f),
            new(new Vector2(-0.3f, 1f), 0.16f, 8f, 3.4f, 1.3f),
            new(new Vector2(0.7f, -0.6f), 0.08f, 4.5f, 2.5f, 2.1f),
            new(new Vector2(-0.9f, -0.2f), 0.05f, 2.5f, 1.8f, 0.4f),
        });
    }
}
