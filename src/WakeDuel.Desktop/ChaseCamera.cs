using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Desktop;

/// <summary>Demo camera for split screen: sits behind and above its boat and looks ahead of it.</summary>
internal sealed class ChaseCamera : Component
{
    public Transform? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var p = Target.Position;
        var back = Target.Forward;
        back.Y = 0f;
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        Transform.Position = p - back * 9f + new Vector3(0, 3.5f, 0);
        Transform.LookAt(p + back * 6f + new Vector3(0, 1f, 0));
    }
}
