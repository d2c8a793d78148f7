using System.Numerics;

namespace WakeDuel.Engine.Rendering;

/// <summary>The light, fog, sky and water look of one runtime; scenes set it when they build.</summary>
public sealed class RenderSettings
{
    public const int MaxWaves = 4;

    private readonly List<WaterWave> _waves = new();

    public RenderSettings() => ResetToDefaults();

    /// <summary>Direction the sunlight travels (from the sun towards the ground); normalised on set.</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }
    private Vector3 _lightDirection;

    public Color LightColor { get; set; }

    public Color AmbientColor { get; set; }

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; }

    /// <summary>Distance where fog starts and where it is complete, in metres.</summary>
    public float FogStart { get; set; }

    public float FogEnd { get; set; }

    public Color SkyTop { get; set; }

    public Color SkyHorizon { get; set; }

    /// <summary>Colour of the ground half of the sky sphere, seen only below the horizon.</summary>
    public Color SkyBottom { get; set; }

    public Color WaterDeep { get; set; }

    public Color WaterShallow { get; set; }

    public Color WaterFoam { get; set; }

    /// <summary>The waves of every water material; at most <see cref="MaxWaves"/> are drawn.</summary>
    public IReadOnlyList<WaterWave> Waves => _waves;

    public void SetWaves(ReadOnlySpan<WaterWave> waves)
    {
        if (waves.Length > MaxWaves) throw new ArgumentException($"At most {MaxWaves} waves are drawn.", nameof(waves));
        _waves.Clear();
        foreach (var w in waves) _waves.Add(w);
    }

    /// <summary>
    /// Water height offset at world (x, z), for things that float. Pass the runtime's scaled
    /// time (<c>Runtime.Time.Time</c>): the water shader runs on the same clock.
    /// </summary>
    public float WaveHeightAt(float x, float z, float time) => WaterSurface.HeightAt(_waves, x, z, time);

    /// <summary>A bright summer afternoon over calm water.</summary>
    public void ResetToDefaults()
    {
        LightDirection = new Vector3(-0.35f, -0.8f, 0.45f);
        LightColor = new Color(1f, 0.96f, 0.88f);
        AmbientColor = new Color(0.38f, 0.42f, 0.5f);
        FogEnabled = true;
        FogColor = new Color(0.78f, 0.88f, 0.97f);
        FogStart = 90f;
        FogEnd = 330f;
        SkyTop = new Color(0.24f, 0.48f, 0.86f);
        SkyHorizon = new Color(0.78f, 0.88f, 0.97f);
        SkyBottom = new Color(0.2f, 0.34f, 0.45f);
        WaterDeep = new Color(0.03f, 0.22f, 0.36f);
        WaterShallow = new Color(0.1f, 0.55f, 0.62f);
        WaterFoam = new Color(0.92f, 0.97f, 1f);
        SetWaves(stackalloc WaterWave[]
        {
            new(new Vector2(1f, 0.3f), 0.22f, 16f, 4.5f),
            new(new Vector2(-0.4f, 1f), 0.14f, 9f, 3.2f, 1.3f),
            new(new Vector2(0.7f, -0.6f), 0.07f, 5f, 2.4f, 2.1f),
            new(new Vector2(-0.9f, -0.2f), 0.04f, 2.7f, 1.7f, 0.4f),
        });
    }
}
