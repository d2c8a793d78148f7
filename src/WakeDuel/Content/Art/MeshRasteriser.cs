using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Art;

/// <summary>
/// Draws meshes into a picture on the CPU, so the market's boat pictures come from the very
/// models that race and need no window: perspective, a depth buffer, flat lambert light on the
/// faces' own normals times their vertex colours, supersampled and averaged down for smooth edges.
/// </summary>
public static class MeshRasteriser
{
    /// <summary>The parts, each placed by its own world matrix, fitted into a <paramref name="width"/> × <paramref name="height"/> picture (100 units across).</summary>
    public static ArtCanvas Render(IReadOnlyList<(Mesh Mesh, Matrix4x4 World)> parts, int width, int height, MeshView? view = null)
    {
        ArgumentNullException.ThrowIfNull(parts);
        view ??= MeshView.ThreeQuarter;
        int ss = Math.Max(1, view.Supersample);
        var big = new ArtCanvas(width * ss, height * ss);

        // Everything in world space first: the framing needs the whole model.
        var tris = new List<(Vector3 A, Vector3 B, Vector3 C, Color CA, Color CB, Color CC, Vector3 N)>();
        foreach (var (mesh, world) in parts)
        {
            var pos = mesh.Positions;
            var nor = mesh.Normals;
            var col = mesh.Colors;
            var idx = mesh.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                int i0 = idx[t], i1 = idx[t + 1], i2 = idx[t + 2];
                var a = Vector3.Transform(pos[i0], world);
                var b = Vector3.Transform(pos[i1], world);
                var c = Vector3.Transform(pos[i2], world);
                var face = Vector3.Cross(b - a, c - a);
                if (face.LengthSquared() < 1e-14f) continue;
                var n = nor != null ? Vector3.TransformNormal(nor[i0] + nor[i1] + nor[i2], world) : face;
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Normalize(face);
                tris.Add((a, b, c, col?[i0] ?? Color.White, col?[i1] ?? Color.White, col?[i2] ?? Color.White, n));
            }
        }
        if (tris.Count == 0) return big.Downsample(ss, 100f);

        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var t in tris)
        {
            lo = Vector3.Min(lo, Vector3.Min(t.A, Vector3.Min(t.B, t.C)));
            hi = Vector3.Max(hi, Vector3.Max(t.A, Vector3.Max(t.B, t.C)));
        }
        var centre = (lo + hi) * 0.5f;
        float radius = MathF.Max((hi - lo).Length() * 0.5f, 1e-3f);
        var toward = Vector3.Normalize(view.Toward);
        var eye = centre + toward * radius * MathF.Max(view.EyeDistance, 1.5f);
        var forward = -toward;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var light = Vector3.Normalize(view.Light);

        Vector3 Project(Vector3 p)
        {
            var q = p - eye;
            float z = MathF.Max(Vector3.Dot(q, forward), 1e-3f);
            return new Vector3(Vector3.Dot(q, right) / z, Vector3.Dot(q, up) / z, 1f / z);
        }

        var projected = new (Vector3 A, Vector3 B, Vector3 C)[tris.Count];
        var pmin = new Vector2(float.MaxValue);
        var pmax = new Vector2(float.MinValue);
        for (int i = 0; i < tris.Count; i++)
        {
            var t = tris[i];
            projected[i] = (Project(t.A), Project(t.B), Project(t.C));
            foreach (var p in new[] { projected[i].A, projected[i].B, projected[i].C })
            {
                pmin = Vector2.Min(pmin, new Vector2(p.X, p.Y));
                pmax = Vector2.Max(pmax, new Vector2(p.X, p.Y));
            }
        }

        int w = big.PixelWidth, h = big.PixelHeight;
        float margin = MathF.Min(w, h) * Math.Clamp(view.Margin, 0f, 0.45f);
        var extent = Vector2.Max(pmax - pmin, new Vector2(1e-6f));
        float k = MathF.Min((w - 2f * margin) / extent.X, (h - 2f * margin) / extent.Y);
        var mid = (pmin + pmax) * 0.5f;
        Vector3 ToPixels(Vector3 p) => new(w * 0.5f + (p.X - mid.X) * k, h * 0.5f - (p.Y - mid.Y) * k, p.Z);

        var depth = new float[w * h];
        for (int i = 0; i < tris.Count; i++)
        {
            var t = tris[i];
            var n = t.N;
            if (Vector3.Dot(n, eye - (t.A + t.B + t.C) / 3f) < 0f) n = -n;
            float lambert = MathF.Max(0f, Vector3.Dot(n, light));
            // A little sky from above and a cool rim toward the edges keep the dark sides readable.
            float sky = MathF.Max(0f, n.Y) * 0.12f;
            float shade = view.Ambient + view.Diffuse * lambert + sky;
            float rim = MathF.Pow(1f - MathF.Abs(Vector3.Dot(n, toward)), 3f) * 0.12f;
            Fill(big, depth, ToPixels(projected[i].A), ToPixels(projected[i].B), ToPixels(projected[i].C),
                Lit(t.CA, shade, rim), Lit(t.CB, shade, rim), Lit(t.CC, shade, rim));
        }
        return big.Downsample(ss, 100f);
    }

    private static Color Lit(Color c, float shade, float rim) =>
        new(Math.Clamp(c.R * shade + rim, 0f, 1f), Math.Clamp(c.G * shade + rim, 0f, 1f), Math.Clamp(c.B * shade + rim * 1.2f, 0f, 1f), 1f);

    private static void Fill(ArtCanvas canvas, float[] depth, Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-9f) return;
        int w = canvas.PixelWidth, h = canvas.PixelHeight;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float inv = 1f / area;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = Edge(b, c, px, py) * inv, w1 = Edge(c, a, px, py) * inv, w2 = Edge(a, b, px, py) * inv;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                // 1/z is linear on screen; bigger is nearer.
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int p = y * w + x;
                if (z <= depth[p]) continue;
                depth[p] = z;
                canvas.Put(x, y,
                    w0 * ca.R + w1 * cb.R + w2 * cc.R,
                    w0 * ca.G + w1 * cb.G + w2 * cc.G,
                    w0 * ca.B + w1 * cb.B + w2 * cc.B);
            }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
