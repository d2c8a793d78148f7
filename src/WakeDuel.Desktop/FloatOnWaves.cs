using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Desktop;

/// <summary>Demo prop behaviour: rides the drawn waves and rocks with their slope.</summary>
internal sealed class FloatOnWaves : Component
{
    public float WaterLevel { get; set; }

    public float Draft { get; set; }

    public float Yaw { get; set; }

    /// <summary>Metres a second along its heading (0 for moored props).</summary>
    public float Speed { get; set; }

    protected override void Update()
    {
        var settings = Runtime.Rendering.Settings;
        float t = (float)Time.Time;
        var p = Transform.Position;
        if (Speed != 0f)
        {
            var heading = new Vector3(MathF.Sin(Yaw), 0f, MathF.Cos(Yaw));
            p += heading * (Speed * Time.DeltaTime);
            // Keep the demo boats in view: wrap them round a short lane.
            if (p.Z > 60f)
            {
                p.Z -= 90f;
                // A jump back is no path to draw a wake along.
                Owner.GetComponentInChildren<Engine.Rendering.TrailRenderer>()?.Clear();
            }
        }
        p.Y = WaterLevel + settings.WaveHeightAt(p.X, p.Z, t) - Draft;
        Transform.Position = p;
        var n = Engine.Rendering.WaterSurface.NormalAt(settings.Waves, p.X, p.Z, t);
        var tilt = Quaternion.Slerp(Quaternion.Identity, FromTo(Vector3.UnitY, n), 0.8f);
        Transform.Rotation = tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw);
    }

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        float d = Vector3.Dot(a, b);
        if (axis.LengthSquared() < 1e-10f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(d, -1f, 1f)));
    }
}
