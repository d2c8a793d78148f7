using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// View and projection of a camera as GL wants them. The game's world is left-handed (+Z
/// forward); the view matrix flips Z into GL's eye space, which is why front faces reach the
/// rasteriser clockwise and the renderer culls the other side.
/// </summary>
internal static class FrameMatrices
{
    public static Matrix4x4 View(Camera camera) => camera.WorldToCameraMatrix * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>GL-style perspective (depth −1..1) in System.Numerics' row-vector form.</summary>
    public static Matrix4x4 Projection(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
