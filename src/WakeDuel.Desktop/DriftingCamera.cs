using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Desktop;

/// <summary>Demo camera: swings slowly to and fro around a point so the water shows its motion.</summary>
internal sealed class DriftingCamera : Component
{
    public Vector3 Target { get; set; }

    public float Distance { get; set; } = 22f;

    public float Height { get; set; } = 7f;

    public float SwingDegrees { get; set; } = 12f;

    protected override void LateUpdate()
    {
        float a = MathF.Sin((float)Time.UnscaledTime * 0.15f) * SwingDegrees * MathF.PI / 180f;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Distance, Height, -MathF.Cos(a) * Distance);
        Transform.LookAt(Target + new Vector3(0f, 1.5f, 0f));
    }
}
