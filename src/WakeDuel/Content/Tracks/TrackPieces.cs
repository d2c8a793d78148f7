using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Track;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// The heavy parts of a built track that its file alone decides: the water stretches, the
/// shores with their walls, the planted scenery and the finish arch. They are made once and
/// handed to every race on the same track (<see cref="TrackBuildCache"/>): racing a track again
/// then builds only its scene objects, and the renderer finds the meshes it already uploaded.
/// Nothing here is changed after it is made.
/// </summary>
public sealed class TrackPieces
{
    private TrackPieces(IReadOnlyList<Mesh> water, IReadOnlyList<ShorePiece> shores, IReadOnlyList<SceneryPlanter.Plant> plants, Mesh finishArch)
    {
        Water = water;
        Shores = shores;
        Plants = plants;
        FinishArch = finishArch;
    }

    public IReadOnlyList<Mesh> Water { get; }

    public IReadOnlyList<ShorePiece> Shores { get; }

    /// <summary>The plants that grow, clearings round the decorations already left out.</summary>
    public IReadOnlyList<SceneryPlanter.Plant> Plants { get; }

    public Mesh FinishArch { get; }

    /// <summary>Where the water meshes are centred: the middle of the channel.</summary>
    public static Vector2 WaterCentre(TrackChannel channel) =>
        new(channel.CenterX((channel.MinZ + channel.MaxZ) / 2f), (channel.MinZ + channel.MaxZ) / 2f);

    public static TrackPieces Make(TrackFile track)
    {
        var channel = new TrackChannel(track.Channel, track.Islands);
        float waterY = track.WaterHeight;
        var style = ShoreStyle.Of(track.Look.Shore);
        var water = WaterMeshBuilder.Build(channel, WaterCentre(channel));
        var shores = new List<ShorePiece>
        {
            ShoreMeshBuilder.Side(channel, waterY, left: true, track.Scenery.Seed, style),
            ShoreMeshBuilder.Side(channel, waterY, left: false, track.Scenery.Seed, style),
            ShoreMeshBuilder.End(channel, waterY, start: true, track.Scenery.Seed, style),
            ShoreMeshBuilder.End(channel, waterY, start: false, track.Scenery.Seed, style),
        };
        for (int i = 0; i < channel.IslandCount; i++)
        {
            var (c, r) = channel.Island(i);
            shores.Add(ShoreMeshBuilder.Island(c, r, i < track.Islands.Count ? track.Islands[i].Height : 3f, waterY, i, track.Scenery.Seed, style));
        }
        var gate = track.Finish!;
        var arch = ArchMeshBuilder.Arch("FinishArch", gate.Width, gate.Height, TrackPalette.Red, TrackPalette.White, chequered: true);
        return new TrackPieces(water, shores, TrackSceneBuilder.PlantsOf(channel, track), arch);
    }
}
