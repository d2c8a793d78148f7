using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Track;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// Builds the banks along the channel's edges, the shores closing its two ends and the islands:
/// a sandy lip at the water line, grass behind it, hills rolling away, all faceted low-poly.
/// Each piece also gets a steep wall for the physics, so a boat glances off the bank instead of
/// climbing the gentle visual slope.
/// </summary>
public static class ShoreMeshBuilder
{
    /// <summary>Spacing of the cross-sections along the banks, metres.</summary>
    public const float Step = 5f;

    // Distance from the water's edge (inland positive) and what height each profile row rises to.
    private static readonly float[] Offsets = { -4f, 0f, 1.5f, 4f, 9f, 20f, 42f, 85f, 160f };

    /// <summary>How far beyond the channel's ends the side banks run, so the corners close.</summary>
    public const float EndOverrun = 170f;

    /// <summary>
    /// Cross-sections per drawn chunk of a side bank (150 m). A chase camera sees a stretch or
    /// two; longer chunks would make it shade vertices it cannot see, shorter ones cost draws.
    /// </summary>
    public const int ChunkColumns = 30;

    public static ShorePiece Side(TrackChannel channel, float waterY, bool left, int seed, ShoreStyle? style = null)
    {
        float z0 = channel.MinZ - EndOverrun, z1 = channel.MaxZ + EndOverrun;
        int columns = (int)MathF.Ceiling((z1 - z0) / Step) + 1;
        float sign = left ? -1f : 1f;
        return Strip(left ? "BankLeft" : "BankRight", columns, Offsets.Length, waterY, seed + (left ? 11 : 23), ChunkColumns, style ?? ShoreStyle.Meadow,
            (i, d) =>
            {
                float z = MathF.Min(z0 + i * Step, z1);
                float edge = left ? channel.LeftEdge(z) : channel.RightEdge(z);
                return (new Vector2(edge + sign * d, z), channel.BankHeight(z));
            });
    }

    /// <summary>The shore across one end of the channel (<paramref name="start"/>: the near end, facing −z).</summary>
    public static ShorePiece End(TrackChannel channel, float waterY, bool start, int seed, ShoreStyle? style = null)
    {
        float z = start ? channel.MinZ : channel.MaxZ;
        float x0 = channel.LeftEdge(z) - 6f, x1 = channel.RightEdge(z) + 6f;
        int columns = (int)MathF.Ceiling((x1 - x0) / Step) + 1;
        float sign = start ? -1f : 1f;
        float height = channel.BankHeight(z);
        return Strip(start ? "ShoreStart" : "ShoreEnd", columns, Offsets.Length, waterY, seed + (start ? 37 : 41), 0, style ?? ShoreStyle.Meadow,
            (i, d) => (new Vector2(MathF.Min(x0 + i * Step, x1), z + sign * d), height));
    }

    /// <summary>An oval island: a ring of the same profile around its middle.</summary>
    public static ShorePiece Island(Vector2 center, Vector2 radius, float height, float waterY, int index, int seed, ShoreStyle? style = null)
    {
        var look = style ?? ShoreStyle.Meadow;
        const int ring = 36;
        float[] scale = { 1.12f, 1f, 0.96f, 0.86f, 0.55f, 0.2f };
        // A meadow island rises as a dome; a quay's mole stands straight up from the water, flat on top.
        float[] rise = look.Roughness < 0.5f ? [-3f, -0.4f, 1f, 1f, 1f, 1f] : [-3f, -0.4f, 0.45f, 0.7f, 0.95f, 1.05f];
        var positions = new Vector3[(ring + 1) * scale.Length + 1];
        var colors = new Color[positions.Length];
        for (int i = 0; i <= ring; i++)
        {
            float a = i % ring * MathF.Tau / ring;
            float wobble = 1f + 0.06f * TrackNoise.At(i * 0.7f, index * 3.1f, seed);
            for (int j = 0; j < scale.Length; j++)
            {
                float s = scale[j] * (j == 0 ? 1f : wobble);
                float y = j < 2 ? waterY + rise[j] : waterY + height * rise[j] + 0.6f * look.Roughness * TrackNoise.At(i * 0.9f, j * 1.3f, seed + 5);
                positions[i * scale.Length + j] = new Vector3(center.X + MathF.Sin(a) * radius.X * s, y, center.Y + MathF.Cos(a) * radius.Y * s);
                colors[i * scale.Length + j] = j switch { 0 => look.Wet, 1 or 2 => look.Lip, 3 => look.Slope, _ => look.Near };
            }
        }
        int top = positions.Length - 1;
        positions[top] = new Vector3(center.X, waterY + height * (look.Roughness < 0.5f ? 1f : 1.1f), center.Y);
        colors[top] = look.Near;
        var indices = new List<int>();
        for (int i = 0; i < ring; i++)
        {
            for (int j = 0; j + 1 < scale.Length; j++)
                Quad(positions, indices, i * scale.Length + j, (i + 1) * scale.Length + j, i * scale.Length + j + 1, (i + 1) * scale.Length + j + 1);
            AddUp(positions, indices, i * scale.Length + scale.Length - 1, (i + 1) * scale.Length + scale.Length - 1, top);
        }
        var visual = MeshBuilder.Faceted(new Mesh($"Island{index}", positions, indices.ToArray(), null, colors));

        // The wall: a ring at the water line from below the floor to above the lip.
        var wall = new Vector3[ring * 2];
        var wallIdx = new List<int>();
        for (int i = 0; i < ring; i++)
        {
            float a = i * MathF.Tau / ring;
            var p = new Vector3(center.X + MathF.Sin(a) * radius.X, 0f, center.Y + MathF.Cos(a) * radius.Y);
            wall[i * 2] = p with { Y = waterY - 3f };
            wall[i * 2 + 1] = p with { Y = waterY + 3f };
        }
        for (int i = 0; i < ring; i++)
        {
            int n = (i + 1) % ring;
            wallIdx.AddRange(new[] { i * 2, n * 2, i * 2 + 1, n * 2, n * 2 + 1, i * 2 + 1 });
        }
        return new ShorePiece($"Island{index}", visual, wall, wallIdx.ToArray());
    }

    // A grid of columns along the shore and profile rows inland, from a function giving each
    // cell's ground point and the bank height there.
    // chunkColumns 0: drawn whole.
    private static ShorePiece Strip(string name, int columns, int rows, float waterY, int seed, int chunkColumns, ShoreStyle style,
        Func<int, float, (Vector2 Ground, float Bank)> at)
    {
        var positions = new Vector3[columns * rows];
        var colors = new Color[positions.Length];
        var wall = new Vector3[columns * 3];
        for (int i = 0; i < columns; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                float d = Offsets[j];
                var (g, bank) = at(i, d);
                positions[i * rows + j] = new Vector3(g.X, RowHeight(d, bank, g, seed, waterY, style.Roughness), g.Y);
                colors[i * rows + j] = RowColor(d, g, seed, style);
            }
            var (w0, _) = at(i, 0.2f);
            var (w1, _) = at(i, 0.9f);
            var (w2, bankHere) = at(i, 20f);
            wall[i * 3] = new Vector3(w0.X, waterY - 3f, w0.Y);
            wall[i * 3 + 1] = new Vector3(w1.X, waterY + 2.5f, w1.Y);
            wall[i * 3 + 2] = new Vector3(w2.X, waterY + bankHere, w2.Y);
        }
        var indices = new List<int>(columns * rows * 6);
        var wallIdx = new List<int>(columns * 12);
        for (int i = 0; i + 1 < columns; i++)
        {
            for (int j = 0; j + 1 < rows; j++)
                Quad(positions, indices, i * rows + j, (i + 1) * rows + j, i * rows + j + 1, (i + 1) * rows + j + 1);
            for (int j = 0; j < 2; j++)
                Quad(wall, wallIdx, i * 3 + j, (i + 1) * 3 + j, i * 3 + j + 1, (i + 1) * 3 + j + 1);
        }
        var source = new Mesh(name, positions, indices.ToArray(), null, colors);
        var visual = MeshBuilder.Faceted(source);
        return new ShorePiece(name, visual, wall, wallIdx.ToArray(), Chunks(source, columns, rows, chunkColumns));
    }

    // Each column gap holds (rows - 1) quads, six indices each, in order along the strip.
    private static List<Mesh>? Chunks(Mesh source, int columns, int rows, int chunkColumns)
    {
        if (chunkColumns <= 0 || columns - 1 <= chunkColumns) return null;
        int perGap = (rows - 1) * 6;
        var all = source.Indices;
        var chunks = new List<Mesh>();
        for (int first = 0, n = 0; first + 1 < columns; first += chunkColumns, n++)
        {
            int gaps = Math.Min(chunkColumns, columns - 1 - first);
            var part = new int[gaps * perGap];
            Array.Copy(all, first * perGap, part, 0, part.Length);
            chunks.Add(MeshBuilder.Faceted(new Mesh($"{source.Name}{n}", source.Positions, part, null, source.Colors)));
        }
        return chunks;
    }

    /// <summary>
    /// Height of the ground beside a bank, <paramref name="inland"/> metres from the water's edge,
    /// as the bank mesh has it (rows blended linearly, as the triangles do).
    /// </summary>
    public static float SideGroundHeight(TrackChannel channel, float waterY, bool left, float z, float inland, int seed, ShoreStyle? style = null)
    {
        seed += left ? 11 : 23;
        float sign = left ? -1f : 1f;
        float edge = left ? channel.LeftEdge(z) : channel.RightEdge(z);
        float bank = channel.BankHeight(z);
        int j = 0;
        while (j < Offsets.Length - 2 && inland > Offsets[j + 1]) j++;
        float d0 = Offsets[j], d1 = Offsets[j + 1];
        float rough = (style ?? ShoreStyle.Meadow).Roughness;
        float h0 = RowHeight(d0, bank, new Vector2(edge + sign * d0, z), seed, waterY, rough);
        float h1 = RowHeight(d1, bank, new Vector2(edge + sign * d1, z), seed, waterY, rough);
        float t = Math.Clamp((inland - d0) / (d1 - d0), 0f, 1f);
        return h0 + (h1 - h0) * t;
    }

    // Roughness scales the bumps and the hills behind; 1 is the rolling meadow.
    private static float RowHeight(float d, float bank, Vector2 g, int seed, float waterY, float roughness)
    {
        float n = TrackNoise.At(g.X * 0.045f, g.Y * 0.045f, seed) * roughness;
        float n2 = TrackNoise.At(g.X * 0.013f, g.Y * 0.013f, seed + 3) * roughness;
        return d switch
        {
            < 0f => waterY - 3.2f,
            < 1f => waterY - 0.35f,
            < 2f => waterY + 0.35f + 0.1f * n,
            < 5f => waterY + bank * 0.75f + 0.3f * n,
            < 10f => waterY + bank + 0.5f * n,
            < 25f => waterY + bank + (1.2f + 1.2f * n) * roughness,
            < 50f => waterY + bank + (3.5f + 3f * n + 2f * n2) * roughness,
            < 100f => waterY + bank + (9f + 6f * n + 6f * n2) * roughness,
            _ => waterY + bank + (22f + 10f * n2 + 5f * n) * roughness,
        };
    }

    private static Color RowColor(float d, Vector2 g, int seed, ShoreStyle s)
    {
        float n = TrackNoise.At(g.X * 0.045f, g.Y * 0.045f, seed);
        float n2 = TrackNoise.At(g.X * 0.013f, g.Y * 0.013f, seed + 3);
        return d switch
        {
            < 0f => s.Wet,
            < 2f => s.Lip,
            < 5f => Color.Lerp(s.Lip, s.Slope, 0.6f + 0.4f * n),
            < 25f => Color.Lerp(s.Near, s.Slope, 0.5f + 0.5f * n),
            < 100f => Color.Lerp(s.Far, s.Near, 0.5f + 0.5f * n2),
            _ => Color.Lerp(s.Hills, s.Far, 0.5f + 0.5f * n),
        };
    }

    private static void Quad(Vector3[] p, List<int> idx, int a, int b, int c, int d)
    {
        AddUp(p, idx, a, b, c);
        AddUp(p, idx, b, d, c);
    }

    // Ground faces the sky: wind every triangle so its normal points up.
    private static void AddUp(Vector3[] p, List<int> idx, int a, int b, int c)
    {
        var n = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (n.Y < 0f) (b, c) = (c, b);
        idx.Add(a);
        idx.Add(b);
        idx.Add(c);
    }
}
