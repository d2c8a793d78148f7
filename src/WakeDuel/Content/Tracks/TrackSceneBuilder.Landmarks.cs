using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Track;

namespace WakeDuel.Content.Tracks;

public static partial class TrackSceneBuilder
{
    /// <summary>
    /// The harbour's and the gorge's props: moored boats that rock at their berths, piers a boat
    /// runs into rather than through, warehouses and a crane on the quay, lanterns along the river.
    /// All but the boats stand still, so the cameras find them in the tree of static renderers.
    /// </summary>
    private static void BuildLandmarks(SceneObject root, TrackFile track)
    {
        var holder = root.CreateChild("Landmarks");
        int seed = track.Scenery.Seed;
        for (int i = 0; i < track.Decorations.Count; i++)
        {
            var d = track.Decorations[i];
            var at = TrackVectors.Point(d.Position);
            switch (d.Kind)
            {
                case "mooredBoat":
                    var boat = Floater(holder, LandmarkMeshes.MooredBoat(i), at, d.Yaw, d.Scale, seed, i);
                    boat.VerticalOffset = -0.05f;
                    boat.SideAxis = Vector3.UnitZ;
                    boat.SideHeight = 4f;
                    break;
                case "pier":
                    var pier = Posed(holder, "Pier", at, d.Yaw, d.Scale);
                    pier.AddComponent(Still()).Set(LandmarkMeshes.Pier, TrackProps.Lit);
                    pier.Layer = Conventions.Layers.Ground;
                    var deck = pier.AddComponent<BoxCollider>();
                    deck.Size = LandmarkMeshes.PierSize with { Y = 6f };
                    deck.Center = new Vector3(0f, LandmarkMeshes.PierDeckHeight - 3f, 0f);
                    SlipperyPost(deck);
                    break;
                case "warehouse":
                    Posed(holder, "Warehouse", at, d.Yaw, d.Scale).AddComponent(Still()).Set(LandmarkMeshes.Warehouse, TrackProps.Lit);
                    break;
                case "crane":
                    Posed(holder, "Crane", at, d.Yaw, d.Scale).AddComponent(Still()).Set(LandmarkMeshes.Crane, TrackProps.Lit);
                    break;
                case "lantern":
                    var lantern = Posed(holder, "Lantern", at, d.Yaw, d.Scale);
                    lantern.AddComponent(Still()).Set(LandmarkMeshes.LanternPost, TrackProps.Lit);
                    var glow = lantern.CreateChild("Glow");
                    glow.Transform.LocalPosition = new Vector3(0f, LandmarkMeshes.LanternHeight, 0f);
                    glow.AddComponent(Still()).Set(LandmarkMeshes.LanternGlow, DecorationMeshes.Glow);
                    break;
            }
        }
    }

    private static MeshRenderer Still() => new() { IsStatic = true };
}
