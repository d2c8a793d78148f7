using System.Numerics;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// The height and slope of the water at a point, from the same sum of waves the water shader
/// draws, so floating things bob in step with what the player sees.
/// </summary>
public static class WaterSurface
{
    /// <summary>Offset above the water mesh's own height at world (x, z) and time in seconds.</summary>
    public static float HeightAt(IReadOnlyList<WaterWave> waves, float x, float z, float time)
    {
        float h = 0f;
        for (int i = 0; i < waves.Count; i++)
        {
            var w = waves[i];
            float k = w.WaveNumber;
            var d = w.UnitDirection;
            h += w.Amplitude * MathF.Sin(k * (d.X * x + d.Y * z) - k * w.Speed * time + w.Phase);
        }
        return h;
    }

    /// <summary>
    /// The height of the waves of at least <paramref name="minWavelength"/> metres alone: the swell
    /// that a water grid of cells a fraction of that draws where it is, for things laid on it.
    /// </summary>
    public static float SwellHeightAt(IReadOnlyList<WaterWave> waves, float x, float z, float time, float minWavelength)
    {
        float h = 0f;
        for (int i = 0; i < waves.Count; i++)
        {
            var w = waves[i];
            if (w.Wavelength < minWavelength) continue;
            float k = w.WaveNumber;
            var d = w.UnitDirection;
            h += w.Amplitude * MathF.Sin(k * (d.X * x + d.Y * z) - k * w.Speed * time + w.Phase);
        }
        return h;
    }

    /// <summary>The unit surface normal at world (x, z).</summary>
    public static Vector3 NormalAt(IReadOnlyList<WaterWave> waves, float x, float z, float time)
    {
        float dx = 0f, dz = 0f;
        for (int i = 0; i < waves.Count; i++)
        {
            var w = waves[i];
            float k = w.WaveNumber;
            var d = w.UnitDirection;
            float c = w.Amplitude * k * MathF.Cos(k * (d.X * x + d.Y * z) - k * w.Speed * time + w.Phase);
            dx += c * d.X;
            dz += c * d.Y;
        }
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }
}
