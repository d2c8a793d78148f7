using System.Numerics;
using EngineColor = WakeDuel.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace WakeDuel.Engine.Raylib;

/// <summary>Engine values to raylib's.</summary>
internal static class RaylibConversions
{
    public static RlColor ToRl(this EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 Rgb(this EngineColor c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(this EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>System.Numerics matrices are row-vector; raylib wants them the other way round.</summary>
    public static Matrix4x4 ToRl(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
