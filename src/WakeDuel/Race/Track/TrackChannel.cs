using System.Numerics;

namespace WakeDuel.Race.Track;

/// <summary>
/// The shape of the water between the banks, as a smooth function of z: the centre line bends
/// through the sections' x (cubic, with slopes from the neighbours), width and bank height ease
/// from one section to the next without overshooting. Islands cut holes into it. Both the bank
/// meshes and the validator use this one shape, so what the validator passes is what is built.
/// </summary>
public sealed class TrackChannel
{
    private readonly float[] _z;
    private readonly float[] _x;
    private readonly float[] _slope;
    private readonly float[] _width;
    private readonly float[] _bank;
    private readonly (Vector2 Center, Vector2 Radius)[] _islands;

    /// <summary>Sections must be ordered by z, at least two of them (the validator sees to it).</summary>
    public TrackChannel(IReadOnlyList<TrackChannelSection> sections, IReadOnlyList<TrackIsland>? islands = null)
    {
        if (sections.Count < 2) throw new ArgumentException("A channel needs at least two sections.", nameof(sections));
        int n = sections.Count;
        _z = new float[n];
        _x = new float[n];
        _width = new float[n];
        _bank = new float[n];
        _slope = new float[n];
        for (int i = 0; i < n; i++)
        {
            _z[i] = sections[i].Z;
            _x[i] = sections[i].X;
            _width[i] = sections[i].Width;
            _bank[i] = sections[i].BankHeight;
        }
        for (int i = 0; i < n; i++)
        {
            int a = Math.Max(0, i - 1), b = Math.Min(n - 1, i + 1);
            float dz = _z[b] - _z[a];
            _slope[i] = i == 0 || i == n - 1 || dz <= 0f ? 0f : (_x[b] - _x[a]) / dz;
        }
        var list = new List<(Vector2, Vector2)>();
        if (islands != null)
            foreach (var island in islands)
                if (TrackVectors.TryFlat(island.Center, out var c) && TrackVectors.TryFlat(island.Radius, out var r))
                    list.Add((c, r));
        _islands = list.ToArray();
    }

    public float MinZ => _z[0];

    public float MaxZ => _z[^1];

    public int IslandCount => _islands.Length;

    /// <summary>Centre x at <paramref name="z"/> (held flat beyond the ends).</summary>
    public float CenterX(float z)
    {
        int i = Segment(z, out float t, out float dz);
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        return h00 * _x[i] + h10 * dz * _slope[i] + h01 * _x[i + 1] + h11 * dz * _slope[i + 1];
    }

    public float Width(float z) => Ease(_width, z);

    public float BankHeight(float z) => Ease(_bank, z);

    public float LeftEdge(float z) => CenterX(z) - Width(z) * 0.5f;

    public float RightEdge(float z) => CenterX(z) + Width(z) * 0.5f;

    /// <summary>
    /// How far the point is from the nearest bank or island shore, on the water plane; negative
    /// on land or outside the channel's ends.
    /// </summary>
    public float Clearance(float x, float z)
    {
        if (z < MinZ || z > MaxZ) return -MathF.Min(MathF.Abs(z - MinZ), MathF.Abs(z - MaxZ));
        float clear = MathF.Min(x - LeftEdge(z), RightEdge(z) - x);
        foreach (var (c, r) in _islands) clear = MathF.Min(clear, OutsideOval(x - c.X, z - c.Y, r));
        return clear;
    }

    public (Vector2 Center, Vector2 Radius) Island(int index) => _islands[index];

    // A cheap distance outside an oval: exact on the axes, close enough in between for margins.
    private static float OutsideOval(float dx, float dz, Vector2 r)
    {
        float rx = MathF.Max(r.X, 1e-3f), rz = MathF.Max(r.Y, 1e-3f);
        float k = MathF.Sqrt(dx * dx / (rx * rx) + dz * dz / (rz * rz));
        if (k < 1e-6f) return -MathF.Min(rx, rz);
        float toEdge = MathF.Sqrt(dx * dx + dz * dz) * (1f - 1f / k);
        return toEdge;
    }

    private float Ease(float[] values, float z)
    {
        int i = Segment(z, out float t, out _);
        float s = t * t * (3f - 2f * t);
        return values[i] + (values[i + 1] - values[i]) * s;
    }

    private int Segment(float z, out float t, out float dz)
    {
        int n = _z.Length;
        int i = 0;
        if (z >= _z[n - 1]) i = n - 2;
        else
            while (i < n - 2 && z >= _z[i + 1]) i++;
        dz = _z[i + 1] - _z[i];
        t = dz > 0f ? Math.Clamp((z - _z[i]) / dz, 0f, 1f) : 0f;
        return i;
    }
}
