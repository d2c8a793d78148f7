using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Track;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// The water surface: a grid of about <see cref="Cell"/> metres, laid only where the channel
/// runs plus a margin that reaches under the banks' lips. A rectangle round a winding river is
/// mostly land, and every one of its vertices runs the wave shader, once per view in split
/// screen; the channel's own cells are about a third of it. The sheet is cut into stretches
/// along the channel, as the banks are, so a chase camera shades only the water near it.
/// </summary>
public static class WaterMeshBuilder
{
    /// <summary>Grid spacing, metres: fine enough for the waves, coarse enough for software rendering.</summary>
    public const float Cell = 6f;

    /// <summary>
    /// How far past each bank's edge (and past the channel's ends) the water runs: on under the
    /// bank until its ground stands clear of the wave crests, with a cell to spare because cells
    /// are kept or dropped whole.
    /// </summary>
    public const float EdgeMargin = 2f * Cell;

    /// <summary>Cell rows per drawn stretch (150 m), the banks' stretch length.</summary>
    public const int ChunkRows = 25;

    /// <summary>
    /// Builds the water's stretches, first to last, in the local frame of a plane placed at
    /// <paramref name="origin"/> (x and z; the plane's height is its own). Neighbouring stretches
    /// share their edge vertices' positions exactly, so the waves run on without a seam.
    /// </summary>
    public static IReadOnlyList<Mesh> Build(TrackChannel channel, Vector2 origin)
    {
        float z0 = channel.MinZ - EdgeMargin, z1 = channel.MaxZ + EdgeMargin;
        int rows = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / Cell));
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int r = 0; r <= rows; r++)
        {
            float z = z0 + r * Cell;
            minX = MathF.Min(minX, channel.LeftEdge(z));
            maxX = MathF.Max(maxX, channel.RightEdge(z));
        }
        minX -= EdgeMargin + Cell;
        int cols = Math.Max(1, (int)MathF.Ceiling((maxX + EdgeMargin + Cell - minX) / Cell));
        int stride = cols + 1;

        var index = new int[(rows + 1) * stride];
        var positions = new List<Vector3>();
        var indices = new List<int>();
        var chunks = new List<Mesh>();
        for (int r = 0; r < rows; r++)
        {
            if (r % ChunkRows == 0)
            {
                Flush();
                // Each stretch numbers its own vertices; its first row is the last one's final row again.
                Array.Fill(index, -1);
            }
            float za = z0 + r * Cell, zb = za + Cell;
            // The cell row spans both of its edges' extents, so a bend between samples stays wet.
            float left = MathF.Min(channel.LeftEdge(za), channel.LeftEdge(zb)) - EdgeMargin;
            float right = MathF.Max(channel.RightEdge(za), channel.RightEdge(zb)) + EdgeMargin;
            int c0 = Math.Max(0, (int)MathF.Floor((left - minX) / Cell));
            int c1 = Math.Min(cols, (int)MathF.Ceiling((right - minX) / Cell));
            for (int c = c0; c < c1; c++)
            {
                int a = Vertex(r, c), b = Vertex(r, c + 1), d = Vertex(r + 1, c), e = Vertex(r + 1, c + 1);
                // Up-facing: cross(d - a, b - a) points along +Y.
                indices.Add(a); indices.Add(d); indices.Add(b);
                indices.Add(b); indices.Add(d); indices.Add(e);
            }
        }
        Flush();
        return chunks;

        void Flush()
        {
            if (indices.Count == 0) return;
            var normals = new Vector3[positions.Count];
            Array.Fill(normals, Vector3.UnitY);
            chunks.Add(new Mesh($"Water{chunks.Count + 1}", positions.ToArray(), indices.ToArray(), normals, null, new Vector2[positions.Count]));
            positions.Clear();
            indices.Clear();
        }

        int Vertex(int r, int c)
        {
            ref int slot = ref index[r * stride + c];
            if (slot < 0)
            {
                slot = positions.Count;
                positions.Add(new Vector3(minX + c * Cell - origin.X, 0f, z0 + r * Cell - origin.Y));
            }
            return slot;
        }
    }
}
