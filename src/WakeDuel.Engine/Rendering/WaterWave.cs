using System.Numerics;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// One travelling sine wave of the water surface. <see cref="Direction"/> is in the XZ plane
/// (x, z); the height is <c>Amplitude · sin(k · dot(Direction, xz) − ω t + Phase)</c> with
/// <c>k = 2π / Wavelength</c> and <c>ω = k · Speed</c>.
/// </summary>
public readonly record struct WaterWave(Vector2 Direction, float Amplitude, float Wavelength, float Speed, float Phase = 0f)
{
    public float WaveNumber => Wavelength > 1e-4f ? MathF.Tau / Wavelength : 0f;

    public Vector2 UnitDirection => Direction.LengthSquared() > 1e-12f ? Vector2.Normalize(Direction) : Vector2.UnitX;
}
