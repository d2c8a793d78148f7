using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race.Track;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// Builds a track scene from a checked <see cref="TrackFile"/>: the <see cref="WorldContent"/>
/// root with the water, the start, the waypoint graph and the finish gate, the banks and
/// islands as static ground, the planted shores, the decorations, and a slot for every item.
/// </summary>
public static partial class TrackSceneBuilder
{
    /// <summary>Builds the track into <paramref name="scene"/> and answers its world root.</summary>
    public static WorldContent Build(Scene scene, TrackFile track) => Build(scene, track, TrackPieces.Make(track));

    /// <summary>As <see cref="Build(Scene, TrackFile)"/>, with the track's meshes and walls already made (<see cref="TrackBuildCache"/>).</summary>
    public static WorldContent Build(Scene scene, TrackFile track, TrackPieces pieces)
    {
        var root = scene.CreateObject("WorldContent");
        var world = root.AddComponent<WorldContent>();
        var channel = new TrackChannel(track.Channel, track.Islands);
        float waterY = track.WaterHeight;
        TrackSkies.Apply(scene.Runtime.Rendering.Settings, track.Look.TimeOfDay);

        world.WaterPlaneTr = BuildWater(root, channel, waterY, pieces.Water).Transform;
        BuildWaterBottom(root, channel, track.BottomHeight());
        world.FlagManTr = Pose(root, "FlagManTr", track.FlagMan!).Transform;
        world.BoatPos1 = Pose(root, "BoatPos1", track.BoatPos1!).Transform;
        world.BoatPos2 = Pose(root, "BoatPos2", track.BoatPos2!).Transform;
        var finishDot = root.CreateChild("FinishDot");
        finishDot.Transform.LocalPosition = TrackVectors.TryPoint(track.FinishDot, out var dot) ? dot : TrackVectors.Point(track.Finish!.Position);
        world.FinishDot = finishDot.Transform;
        world.Waypoints = BuildWaypoints(root, track);
        world.PlacerBoatsBottoms = root.CreateChild("PlacerBoatsBottoms").Transform;
        world.PlacerBoats = root.CreateChild("PlacerBoats").Transform;
        world.FallSplashPref = Boats.BoatWaterEffects.FallSplash;
        world.FallSplashCenterPref = Boats.BoatWaterEffects.FallSplashCenter;
        BuildFinish(root, track.Finish!, pieces.FinishArch);
        BuildShores(root, pieces.Shores);
        BuildScenery(root, pieces.Plants);
        BuildDecorations(root, track);
        BuildLivelyDecorations(root, track);
        BuildLandmarks(root, track);
        BuildItems(root, track);
        return world;
    }

    private static SceneObject BuildWater(SceneObject root, TrackChannel channel, float waterY, IReadOnlyList<Mesh> stretches)
    {
        var center = TrackPieces.WaterCentre(channel);
        var water = root.CreateChild("WaterPlane");
        water.Layer = Conventions.Layers.Water;
        water.Transform.LocalPosition = new Vector3(center.X, waterY, center.Y);
        foreach (var stretch in stretches)
        {
            var piece = water.CreateChild(stretch.Name);
            piece.Layer = water.Layer;
            piece.AddComponent(new MeshRenderer { IsStatic = true }).Set(stretch, TrackProps.Water);
        }
        return water;
    }

    private static void BuildWaterBottom(SceneObject root, TrackChannel channel, float bottomY)
    {
        var bottom = root.CreateChild("WaterBottom");
        bottom.Layer = Conventions.Layers.WaterBottom;
        bottom.Transform.LocalPosition = new Vector3(channel.CenterX((channel.MinZ + channel.MaxZ) / 2f), bottomY, (channel.MinZ + channel.MaxZ) / 2f);
        // A thin slab whose top face is the floor the hulls slide on.
        var box = bottom.AddComponent<BoxCollider>();
        box.Size = new Vector3(1000f, 1f, channel.MaxZ - channel.MinZ + 400f);
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Friction = 0f;
    }

    private static SceneObject Pose(SceneObject parent, string name, TrackPose pose)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = TrackVectors.Point(pose.Position);
        o.Transform.LocalRotation = TrackVectors.Yaw(pose.Yaw);
        return o;
    }

    private static WaypointContainer BuildWaypoints(SceneObject root, TrackFile track)
    {
        var holder = root.CreateChild("WaypointContainer");
        var container = holder.AddComponent<WaypointContainer>();
        var byId = new Dictionary<string, WaypointNode>(StringComparer.Ordinal);
        foreach (var w in track.Waypoints)
        {
            var o = holder.CreateChild("WP_" + w.Id);
            o.Layer = Conventions.Layers.WayPoint;
            o.Transform.LocalPosition = TrackVectors.Point(w.Position);
            o.Transform.LocalRotation = TrackVectors.Yaw(w.Yaw);
            var trigger = o.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(w.TriggerWidth, w.TriggerHeight, w.TriggerDepth);
            trigger.IsTrigger = true;
            var node = o.AddComponent(new WaypointNode
            {
                Id = w.Id!,
                IsMovable = w.IsMovable,
                IsReactByDistance = w.IsReactByDistance,
                MinDistanceToReact = w.MinDistanceToReact,
                OffsetPositionRandom = w.OffsetPositionRandom,
                MaxSpeed = w.MaxSpeed,
                MaxSpeedRange = w.MaxSpeedRange,
                WaypointPriorOverObstacleFactor = w.WaypointPriorOverObstacleFactor,
                NextWeight2 = w.NextWeight2,
            });
            byId[w.Id!] = node;
        }
        foreach (var w in track.Waypoints)
        {
            var node = byId[w.Id!];
            node.NextNode1 = w.Next1 != null ? byId.GetValueOrDefault(w.Next1) : null;
            node.NextNode2 = w.Next2 != null ? byId.GetValueOrDefault(w.Next2) : null;
        }
        container.WaypointFirst = track.FirstWaypoint != null ? byId.GetValueOrDefault(track.FirstWaypoint) : null;
        return container;
    }

    private static void BuildFinish(SceneObject root, TrackFinishGate gate, Mesh archMesh)
    {
        var o = root.CreateChild("Finish");
        o.Layer = Conventions.Layers.WayPoint;
        o.Transform.LocalPosition = TrackVectors.Point(gate.Position);
        o.Transform.LocalRotation = TrackVectors.Yaw(gate.Yaw);
        var trigger = o.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(gate.Width, gate.Height, gate.Depth);
        // From below the floor to well above a jumping boat.
        trigger.Center = new Vector3(0f, gate.Height / 2f - 2f, 0f);
        trigger.IsTrigger = true;
        var finish = o.AddComponent<FinishLogic>();
        finish.FirstActivateRef = FinishCelebration.Build(o, gate.Width, gate.Height);

        var arch = o.CreateChild("FinishArch");
        arch.AddComponent(new MeshRenderer { IsStatic = true }).Set(archMesh, TrackProps.Lit);
        foreach (float side in new[] { -1f, 1f })
        {
            var pillar = o.CreateChild(side < 0 ? "PillarLeft" : "PillarRight");
            pillar.Layer = Conventions.Layers.Ground;
            pillar.Transform.LocalPosition = new Vector3(side * (gate.Width / 2f + ArchMeshBuilder.PillarSize / 2f), gate.Height / 2f - 1f, 0f);
            var box = pillar.AddComponent<BoxCollider>();
            box.Size = new Vector3(ArchMeshBuilder.PillarSize, gate.Height + 2f, ArchMeshBuilder.PillarSize);
            SlipperyPost(box);
        }
    }

    /// <summary>
    /// Gate pillars and banner posts stand at the edge of the racing line: whatever runs into them
    /// at a slant slides along and goes on instead of staying pressed against them.
    /// </summary>
    internal static void SlipperyPost(BoxCollider box)
    {
        box.Friction = 0f;
        box.FrictionCombine = PhysicsMaterialCombine.Multiply;
    }

    private static void BuildShores(SceneObject root, IReadOnlyList<ShorePiece> pieces)
    {
        var shores = root.CreateChild("Shores");
        foreach (var piece in pieces)
        {
            var o = shores.CreateChild(piece.Name);
            o.Layer = Conventions.Layers.Ground;
            if (piece.Chunks == null) o.AddComponent(new MeshRenderer { IsStatic = true }).Set(piece.Visual, TrackProps.Shore);
            else
                foreach (var chunk in piece.Chunks)
                {
                    var part = o.CreateChild(chunk.Name);
                    part.Layer = Conventions.Layers.Ground;
                    part.AddComponent(new MeshRenderer { IsStatic = true }).Set(chunk, TrackProps.Shore);
                }
            var wall = o.AddComponent<MeshCollider>();
            // The piece is built once per track and never changed: every race's wall reads the same arrays.
            wall.SetSharedMesh(piece.ColliderVertices, piece.ColliderIndices);
            // Banks are slippery, so a boat that touches one glances off and keeps going.
            wall.Friction = 0.05f;
        }
    }

    /// <summary>The plants of the track's shores that grow clear of its decorations.</summary>
    internal static List<SceneryPlanter.Plant> PlantsOf(TrackChannel channel, TrackFile track)
    {
        var clearings = new List<(Vector2 At, float Radius)>();
        foreach (var d in track.Decorations)
            if (ClearingOf(d.Kind) is > 0f and var r && TrackVectors.TryPoint(d.Position, out var p))
                clearings.Add((new Vector2(p.X, p.Z), r * d.Scale));
        var plants = SceneryPlanter.PlantShores(channel, track.Scenery, track.WaterHeight, ShoreStyle.Of(track.Look.Shore));
        // No tree grows through a pump jack or a windmill.
        plants.RemoveAll(plant => InClearing(clearings, plant.Position));
        return plants;
    }

    private static void BuildScenery(SceneObject root, IReadOnlyList<SceneryPlanter.Plant> plants)
    {
        var holder = root.CreateChild("Scenery");
        for (int i = 0; i < plants.Count; i++)
        {
            var plant = plants[i];
            var o = holder.CreateChild(plant.Mesh.Name);
            o.Transform.LocalPosition = plant.Position;
            o.Transform.LocalRotation = TrackVectors.Yaw(plant.Yaw);
            o.Transform.LocalScale = new Vector3(plant.Scale);
            // The planted shores never move: the renderer keeps them in its tree of static boxes.
            o.AddComponent(new MeshRenderer { IsStatic = true }).Set(plant.Mesh, TrackProps.Lit);
        }
    }

    private static bool InClearing(List<(Vector2 At, float Radius)> clearings, Vector3 at)
    {
        foreach (var (centre, radius) in clearings)
            if (Vector2.DistanceSquared(centre, new Vector2(at.X, at.Z)) < radius * radius) return true;
        return false;
    }
}
