using System.Numerics;
using WakeDuel.Content.Tracks;
using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Track;

public class WaterSheetTests
{
    [Fact]
    public void The_water_is_one_sheet_without_cracks_whose_edges_all_lie_under_the_banks()
    {
        var channel = TestTrack.Channel();
        var stretches = WaterMeshBuilder.Build(channel, Vector2.Zero);
        Assert.True(stretches.Count > 5, $"{stretches.Count} stretches");

        // Count every triangle edge across all stretches by its two end positions. An edge only one
        // triangle uses is the sheet's border: a crack between stretches or a hole in the channel
        // would put such an edge out on open water.
        var uses = new Dictionary<(Vector3, Vector3), int>();
        foreach (var mesh in stretches)
            for (int t = 0; t < mesh.Indices.Length; t += 3)
                for (int k = 0; k < 3; k++)
                {
                    var a = mesh.Positions[mesh.Indices[t + k]];
                    var b = mesh.Positions[mesh.Indices[t + (k + 1) % 3]];
                    var key = a.X < b.X || (a.X == b.X && a.Z < b.Z) ? (a, b) : (b, a);
                    uses[key] = uses.GetValueOrDefault(key) + 1;
                }

        foreach (var ((a, b), count) in uses)
        {
            if (count == 2) continue;
            Assert.Equal(1, count);
            var mid = (a + b) / 2f;
            float pastEnd = MathF.Max(channel.MinZ - mid.Z, mid.Z - channel.MaxZ);
            float pastSide = MathF.Max(channel.LeftEdge(mid.Z) - mid.X, mid.X - channel.RightEdge(mid.Z));
            float outside = MathF.Max(pastEnd, pastSide);
            Assert.True(outside >= WaterMeshBuilder.Cell, $"the water's edge at ({mid.X:0.0}, {mid.Z:0.0}) is {outside:0.0} m past the bank");
        }
    }

    [Fact]
    public void The_sheet_keeps_to_the_channel_instead_of_the_rectangle_round_it()
    {
        var channel = TestTrack.Channel();
        var stretches = WaterMeshBuilder.Build(channel, Vector2.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var m in stretches)
        {
            min = Vector3.Min(min, m.Bounds.Min);
            max = Vector3.Max(max, m.Bounds.Max);
        }
        float rectangleCells = (max.X - min.X) * (max.Z - min.Z) / (WaterMeshBuilder.Cell * WaterMeshBuilder.Cell);
        int cells = stretches.Sum(m => m.Indices.Length) / 6;
        Assert.True(cells < rectangleCells * 0.6f, $"{cells} cells against {rectangleCells:0} for the bare rectangle");

        // Each stretch is short, so a camera over one part of the river skips the rest.
        Assert.All(stretches, m => Assert.True(m.Bounds.Size.Z <= WaterMeshBuilder.ChunkRows * WaterMeshBuilder.Cell + 0.01f, $"{m.Name}: {m.Bounds.Size.Z} m"));
    }
}
