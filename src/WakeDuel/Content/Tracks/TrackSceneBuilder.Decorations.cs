using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Track;
using WakeDuel.Tween;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Content.Tracks;

public static partial class TrackSceneBuilder
{
    /// <summary>Shore decorations that need room: the planter keeps its trees this far from them.</summary>
    private static float ClearingOf(string? kind) => kind switch
    {
        "pumpJack" => 8f,
        "windmill" => 7f,
        "billboard" => 2.5f,
        "warehouse" => 9f,
        "crane" => 5f,
        _ => 0f,
    };

    /// <summary>
    /// The decorations that move: floating crates and barrels, flags, turning signs, pump jacks,
    /// windmills and the tug; and life for the still props laid before: the buoys bob and the
    /// lighthouses' lamps turn. Every phase comes from the track's seed, not from the race's
    /// random source, so a seeded race replays the same with or without them.
    /// </summary>
    private static void BuildLivelyDecorations(SceneObject root, TrackFile track)
    {
        var holder = root.CreateChild("LivelyDecorations");
        int seed = track.Scenery.Seed;
        for (int i = 0; i < track.Decorations.Count; i++)
        {
            var d = track.Decorations[i];
            var at = TrackVectors.Point(d.Position);
            float phase = Phase(seed, i);
            switch (d.Kind)
            {
                case "crate": Floater(holder, DecorationMeshes.Crate, at, d.Yaw, d.Scale, seed, i); break;
                case "barrel": Floater(holder, DecorationMeshes.Barrel, at, d.Yaw, d.Scale, seed, i); break;
                case "flag": FlagBuilder.Build(holder, at, d.Yaw, d.Scale, i, phase); break;
                case "billboard": Billboard(holder, at, d.Yaw, d.Scale, i); break;
                case "pumpJack": PumpJackBuilder.Build(holder, at, d.Yaw, d.Scale, 1 + (int)(phase * 358f)); break;
                case "windmill": Windmill(holder, at, d.Yaw, d.Scale); break;
                case "tug": Tug(holder, d, at, seed, i); break;
            }
        }
        var still = root.FindChild("Decorations");
        if (still != null) Enliven(still, seed);
    }

    // 0..1, fixed for the track and the decoration's place in its list.
    private static float Phase(int seed, int index) => (TrackNoise.Hash(index, 7, seed) + 1f) * 0.5f;

    private static SceneObject Posed(SceneObject parent, string name, Vector3 at, float yaw, float scale)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = TrackVectors.Yaw(yaw);
        o.Transform.LocalScale = new Vector3(scale);
        return o;
    }

    // The placement keeps the pose; a child rides the water, so the rocking leaves the yaw alone.
    private static DecorationOnWater Floater(SceneObject parent, Mesh mesh, Vector3 at, float yaw, float scale, int seed, int index)
    {
        var o = Posed(parent, mesh.Name, at, yaw, scale);
        var body = o.CreateChild("Float");
        body.AddComponent<MeshRenderer>().Set(mesh, TrackProps.Lit);
        var bob = body.AddComponent<DecorationOnWater>();
        bob.VerticalOffset = -0.15f;
        bob.VerticalHeight = 0.12f;
        bob.VerticalSpeed = 0.9f + 0.3f * Phase(seed, index + 101);
        bob.SideHeight = 7f;
        bob.SideSpeed = 1.3f;
        bob.SideAxis = RockAxis(seed, index);
        bob.MainOffset = Phase(seed, index + 202) * MathF.Tau;
        return bob;
    }

    private static Vector3 RockAxis(int seed, int index)
    {
        float a = Phase(seed, index + 303) * MathF.PI;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    private static void Billboard(SceneObject parent, Vector3 at, float yaw, float scale, int index)
    {
        var o = Posed(parent, "Billboard", at, yaw, scale);
        o.AddComponent<MeshRenderer>().Set(DecorationMeshes.SignPost, TrackProps.Lit);
        var board = o.CreateChild("Board");
        board.Transform.LocalPosition = new Vector3(0f, DecorationMeshes.SignBoardHeight, 0f);
        board.AddComponent<MeshRenderer>().Set(DecorationMeshes.Board(index), TrackProps.Lit);
        board.AddComponent<Billboard>();
    }

    private static void Windmill(SceneObject parent, Vector3 at, float yaw, float scale)
    {
        var o = Posed(parent, "Windmill", at, yaw, scale);
        o.AddComponent<MeshRenderer>().Set(DecorationMeshes.WindmillTower, TrackProps.Lit);
        var rotor = o.CreateChild("Rotor");
        rotor.Transform.LocalPosition = DecorationMeshes.WindmillHub;
        rotor.AddComponent<MeshRenderer>().Set(DecorationMeshes.WindmillRotor, TrackProps.Lit);
        rotor.AddComponent<KoTween_Behaviour_RotatorScaled>().Rotations = new Vector3(0f, 0f, -36f);
    }

    // Bow along its run, shuttling from end to end; its hull rolls gently on the water.
    private static void Tug(SceneObject parent, TrackPlacement d, Vector3 at, int seed, int index)
    {
        var run = TrackVectors.TryPoint(d.Travel, out var travel) ? travel : Vector3.Zero;
        float yaw = run.X * run.X + run.Z * run.Z > 1e-6f ? MathF.Atan2(run.X, run.Z) * 180f / MathF.PI : d.Yaw;
        var o = Posed(parent, "Tug", at, yaw, d.Scale);
        var hull = Floater(o, DecorationMeshes.Tug, Vector3.Zero, 0f, 1f, seed, index);
        hull.VerticalOffset = 0f;
        hull.VerticalHeight = 0.08f;
        hull.SideAxis = Vector3.UnitZ;
        hull.SideHeight = 2.5f;
        if (run == Vector3.Zero) return;
        var loop = o.AddComponent<MoveLoop>();
        loop.PositionOffset = run;
        loop.Speed = d.Speed;
        loop.IsAutoStart = true;
    }

    private static void Enliven(SceneObject still, int seed)
    {
        var children = still.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var prop = children[i].Owner;
            var mesh = prop.GetComponent<MeshRenderer>()?.Mesh;
            if (mesh == TrackProps.BuoyRed || mesh == TrackProps.BuoyWhite || mesh == TrackProps.BuoyYellow)
            {
                var bob = prop.AddComponent<DecorationOnWater>();
                bob.VerticalOffset = prop.Transform.LocalPosition.Y - 0.05f;
                bob.VerticalHeight = 0.1f;
                bob.VerticalSpeed = 1.5f + 0.4f * Phase(seed, i + 404);
                bob.SideHeight = 6f;
                bob.SideSpeed = 2.1f;
                bob.SideAxis = RockAxis(seed, i + 505);
                bob.MainOffset = Phase(seed, i + 606) * MathF.Tau;
            }
            else if (mesh == TrackProps.Lighthouse)
            {
                var lamp = prop.CreateChild("Lamp");
                lamp.Transform.LocalPosition = new Vector3(0f, 12.95f, 0f);
                lamp.AddComponent<MeshRenderer>().Set(DecorationMeshes.LampBeams, DecorationMeshes.Glow);
                lamp.AddComponent<KoTween_Behaviour_RotatorScaled>().Rotations = new Vector3(0f, 50f, 0f);
            }
        }
    }
}
