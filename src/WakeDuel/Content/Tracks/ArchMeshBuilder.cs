using System.Numerics;
using WakeDuel.Engine.Rendering;
using P = WakeDuel.Content.Tracks.TrackPalette;

namespace WakeDuel.Content.Tracks;

/// <summary>The finish arch and the start banner: two towers and a chequered band across the course.</summary>
public static class ArchMeshBuilder
{
    public const float PillarSize = 1.6f;

    /// <summary>An arch spanning <paramref name="span"/> between the towers' inner faces, <paramref name="height"/> high.</summary>
    public static Mesh Arch(string name, float span, float height, Color tower, Color trim, bool chequered)
    {
        var parts = new List<MeshPart>();
        float half = span / 2f + PillarSize / 2f;
        foreach (float side in new[] { -1f, 1f })
        {
            var x = side * half;
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(PillarSize, height + 2f, PillarSize)), new Vector3(x, height / 2f - 1f, 0), tower));
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(PillarSize * 1.4f, 0.6f, PillarSize * 1.4f)), new Vector3(x, 0.2f, 0), trim));
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(PillarSize * 1.25f, 0.4f, PillarSize * 1.25f)), new Vector3(x, height + 1.2f, 0), trim));
            parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.08f, 3f, 4), new Vector3(x, height + 2.9f, 0), P.Black));
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(0.05f, 1.1f, 1.8f)), new Vector3(x, height + 3.7f, 0.95f), side < 0 ? P.Red : P.Yellow));
        }
        // The band: two rows of squares, alternating.
        const float bandHeight = 2.4f;
        int squares = Math.Max(4, (int)MathF.Round(span / 1.2f));
        float w = span / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                bool dark = (i + row) % 2 == 0;
                var colour = chequered ? (dark ? P.Black : P.White) : (dark ? tower : trim);
                var at = new Vector3(-span / 2f + w * (i + 0.5f), height - bandHeight * 0.25f - row * bandHeight * 0.5f, 0);
                parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(w, bandHeight * 0.5f, 0.3f)), at, colour));
            }
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(span + PillarSize, 0.3f, 0.5f)), new Vector3(0, height + 0.15f, 0), trim));
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(span + PillarSize, 0.3f, 0.5f)), new Vector3(0, height - bandHeight - 0.15f, 0), trim));
        return MeshBuilder.Merge(name, parts.ToArray());
    }
}
