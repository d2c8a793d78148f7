using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Track;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// Plants trees, bushes and rocks along the banks from the track's seed: thick woods a little
/// back from the water, bushes and rocks nearer the sand, so the course reads at speed. The same
/// seed plants the same shores.
/// </summary>
public static class SceneryPlanter
{
    public readonly record struct Plant(Mesh Mesh, Vector3 Position, float Yaw, float Scale);

    /// <summary>Planting stops this far inland: further out the chase camera never looks.</summary>
    public const float MaxInland = 60f;

    public static List<Plant> PlantShores(TrackChannel channel, TrackScenery scenery, float waterY, ShoreStyle? style = null)
    {
        var plants = new List<Plant>();
        var rnd = new Random(scenery.Seed);
        float length = channel.MaxZ - channel.MinZ + 2f * 60f;
        foreach (bool left in new[] { true, false })
        {
            var ground = style ?? ShoreStyle.Meadow;
            Scatter(plants, rnd, channel, waterY, left, scenery.Seed, ground, length * scenery.Trees / 100f, 6f, MaxInland, tree: true);
            Scatter(plants, rnd, channel, waterY, left, scenery.Seed, ground, length * scenery.Bushes / 100f, 3.5f, 30f, tree: false);
            Scatter(plants, rnd, channel, waterY, left, scenery.Seed, ground, length * scenery.Rocks / 100f, 1.8f, 40f, tree: false, rock: true);
            // The water line: reeds on the sand lip, now and then a stone half in the water.
            Scatter(plants, rnd, channel, waterY, left, scenery.Seed, ground, length * scenery.Reeds / 100f, 0.6f, 3f, tree: false, reeds: true);
        }
        // The islands get a grove each, and reeds round their beaches.
        for (int i = 0; i < channel.IslandCount; i++)
        {
            var (c, r) = channel.Island(i);
            int count = (int)(r.X * r.Y / 55f);
            for (int k = 0; k < count; k++)
            {
                float a = (float)rnd.NextDouble() * MathF.Tau;
                float s = 0.2f + 0.55f * MathF.Sqrt((float)rnd.NextDouble());
                var p = new Vector3(c.X + MathF.Sin(a) * r.X * s, waterY + 4.2f - 3f * s, c.Y + MathF.Cos(a) * r.Y * s);
                var mesh = k % 4 == 0 ? TrackProps.Bush : k % 3 == 0 ? TrackProps.RoundTree : TrackProps.Pine;
                plants.Add(new Plant(mesh, p, Yaw(rnd), 0.8f + 0.5f * (float)rnd.NextDouble()));
            }
            for (int k = 0; k < count / 2; k++)
            {
                float a = (float)rnd.NextDouble() * MathF.Tau;
                var p = new Vector3(c.X + MathF.Sin(a) * r.X * 0.95f, waterY + 0.1f, c.Y + MathF.Cos(a) * r.Y * 0.95f);
                plants.Add(new Plant(k % 3 == 0 ? TrackProps.Rock : TrackProps.Reeds, p, Yaw(rnd), 0.7f + 0.5f * (float)rnd.NextDouble()));
            }
        }
        return plants;
    }

    private static void Scatter(List<Plant> plants, Random rnd, TrackChannel channel, float waterY, bool left, int seed, ShoreStyle style,
        float count, float minInland, float maxInland, bool tree, bool rock = false, bool reeds = false)
    {
        for (int k = 0; k < (int)count; k++)
        {
            float z = channel.MinZ - 60f + (float)rnd.NextDouble() * (channel.MaxZ - channel.MinZ + 120f);
            // More near the water than far away: the camera sees the near shore best.
            float u = (float)rnd.NextDouble();
            float inland = minInland + (maxInland - minInland) * u * u;
            float edge = left ? channel.LeftEdge(z) : channel.RightEdge(z);
            float x = edge + (left ? -inland : inland);
            // A plant must not stand in the water of another stretch of the channel.
            if (channel.Clearance(x, z) > (reeds ? 0.3f : -2f)) continue;
            float y = ShoreMeshBuilder.SideGroundHeight(channel, waterY, left, z, inland, seed, style) - (rock ? 0.2f : 0.35f);
            bool stone = reeds && rnd.NextDouble() < 0.3;
            if (stone) y -= 0.3f;
            Mesh mesh = stone ? TrackProps.Rock : reeds ? TrackProps.Reeds : rock ? TrackProps.Rock
                : tree ? (rnd.NextDouble() < 0.62 ? TrackProps.Pine : TrackProps.RoundTree)
                : TrackProps.Bush;
            float scale = rock ? 0.6f + 1.4f * (float)rnd.NextDouble() : 0.75f + 0.6f * (float)rnd.NextDouble();
            plants.Add(new Plant(mesh, new Vector3(x, y, z), Yaw(rnd), scale));
        }
    }

    private static float Yaw(Random rnd) => (float)rnd.NextDouble() * 360f;
}
