using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Race.Start;

/// <summary>
/// Builds the starter from primitives: a raft, a stocky figure in a red vest with a chequered
/// flag in his right hand, and the bubble anchor over his head. Everything sits on the
/// <see cref="Conventions.Layers.NotObstacle"/> layer, so the bots do not steer round him.
/// </summary>
public static class FlagManBuilder
{
    public const float RaftHeight = 0.3f;

    private static readonly Color Skin = new(0.96f, 0.76f, 0.6f);
    private static readonly Color Nose = new(0.88f, 0.6f, 0.48f);
    private static readonly Color Eye = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Vest = new(0.9f, 0.2f, 0.15f);
    private static readonly Color Trousers = new(0.15f, 0.2f, 0.45f);
    private static readonly Color Wood = new(0.55f, 0.38f, 0.2f);
    private static readonly Color Pole = new(0.85f, 0.85f, 0.85f);

    private const float ArmLength = 0.62f, LegLength = 0.9f;

    // Colours live in the vertices and every part that moves on its own is one mesh, so the
    // figure costs six draw calls a view instead of thirteen: on a software rasteriser each call
    // costs about 0.05 ms whatever its size, and split screen draws him twice.
    private static readonly Material Painted = new("FlagMan", Color.White);
    private static readonly Lazy<Mesh> _body = new(BuildBody);
    private static readonly Lazy<Mesh> _arm = new(() => Limb("FlagMan_Arm", ArmLength, Skin));
    private static readonly Lazy<Mesh> _leg = new(() => Limb("FlagMan_Leg", LegLength, Trousers));
    private static readonly Lazy<Mesh> _flag = new(BuildFlag);
    private static readonly Lazy<Mesh> _raft = new(() => MeshBuilder.Box(new Vector3(2.2f, RaftHeight, 2.2f), Wood, "FlagMan_Raft"));

    /// <summary>
    /// The figure; with <paramref name="withRaft"/> a raft of his own that follows him to his
    /// place (tracks with a starter's stand of their own do without).
    /// </summary>
    public static (FlagManLogic Man, FlagManFlagLogic Flag) Build(SceneObject parent, bool withRaft = false)
    {
        int layer = Conventions.Layers.NotObstacle;

        Transform? raftTr = null;
        if (withRaft)
        {
            var raft = parent.CreateChild("FlagMan_Raft");
            raft.Layer = layer;
            AddMesh(raft, _raft.Value);
            raft.AddComponent(new BoxCollider { Size = new Vector3(2.2f, RaftHeight, 2.2f) });
            raftTr = raft.Transform;
        }

        var root = parent.CreateChild("FlagMan");
        root.Layer = layer;
        var body = root.AddComponent(new RigidBody
        {
            Mass = 70f,
            IsKinematic = true,
            Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ,
            AngularDrag = 2f,
        });
        root.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });

        var torso = Part(root, "Torso", new Vector3(0f, 0.95f, 0f), layer);
        AddMesh(torso.Owner, _body.Value);
        var bubble = Part(torso.Owner, "BubbleAnchor", new Vector3(0f, 1.4f, 0f), layer);

        var armFlag = Limb(torso.Owner, "ArmRight", new Vector3(0.36f, 0.55f, 0f), _arm.Value, layer);
        var armFree = Limb(torso.Owner, "ArmLeft", new Vector3(-0.36f, 0.55f, 0f), _arm.Value, layer);
        var legL = Limb(root, "LegLeft", new Vector3(-0.14f, 0.95f, 0f), _leg.Value, layer);
        var legR = Limb(root, "LegRight", new Vector3(0.14f, 0.95f, 0f), _leg.Value, layer);
        var hand = Part(armFlag.Owner, "Hand", new Vector3(0f, -ArmLength, 0f), layer);

        var flagObj = parent.CreateChild("FlagMan_Flag");
        flagObj.Layer = layer;
        AddMesh(flagObj, _flag.Value);
        flagObj.AddComponent(new RigidBody { Mass = 0.1f, IsKinematic = true, AngularDrag = 0.5f, Drag = 0.3f });
        flagObj.AddComponent(new BoxCollider { Size = new Vector3(0.08f, 1.1f, 0.6f), Center = new Vector3(0f, -0.6f, 0.2f) });
        var flag = flagObj.AddComponent<FlagManFlagLogic>();

        var animator = root.AddComponent(new FlagManAnimator
        {
            ArmFlag = armFlag, ArmFree = armFree, Torso = torso, LegLeft = legL, LegRight = legR, Body = body,
        });
        var man = root.AddComponent(new FlagManLogic
        {
            FlagManAnim = animator, FlagManRigid = body, FlagManBubbleTr = bubble, FlagTr = hand, Raft = raftTr,
        });
        return (man, flag);
    }

    private static Transform Part(SceneObject parent, string name, Vector3 localPos, int layer)
    {
        var o = parent.CreateChild(name);
        o.Layer = layer;
        o.Transform.LocalPosition = localPos;
        return o.Transform;
    }

    private static Transform Limb(SceneObject parent, string name, Vector3 pivot, Mesh mesh, int layer)
    {
        var t = Part(parent, name, pivot, layer);
        AddMesh(t.Owner, mesh);
        return t;
    }

    private static void AddMesh(SceneObject owner, Mesh mesh) => owner.AddComponent<MeshRenderer>().Set(mesh, Painted);

    // The torso with the head, cap, brim, nose and eyes on it: none of them moves apart from the torso.
    // The brim and the nose point where he looks.
    private static Mesh BuildBody()
    {
        var head = new Vector3(0f, 0.78f, 0f);
        var cap = head + new Vector3(0f, 0.14f, 0f);
        return MeshBuilder.Merge("FlagMan_Body",
            MeshPart.At(MeshBuilder.Box(new Vector3(0.55f, 0.6f, 0.32f)), new Vector3(0f, 0.3f, 0f), Vest),
            MeshPart.At(MeshBuilder.Faceted(MeshBuilder.Sphere(0.2f, 5, 7)), head, Skin),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.4f, 0.12f, 0.4f)), cap, Vest),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.36f, 0.04f, 0.2f)), cap + new Vector3(0f, -0.04f, 0.26f), Vest),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.07f, 0.09f, 0.1f)), head + new Vector3(0f, -0.02f, 0.2f), Nose),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.05f, 0.05f, 0.02f)), head + new Vector3(-0.08f, 0.05f, 0.19f), Eye),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.05f, 0.05f, 0.02f)), head + new Vector3(0.08f, 0.05f, 0.19f), Eye));
    }

    // A limb pivots at its top; its mesh hangs below the pivot.
    private static Mesh Limb(string name, float length, Color color) =>
        MeshBuilder.Merge(name, MeshPart.At(MeshBuilder.Box(new Vector3(0.16f, length, 0.16f)), new Vector3(0f, -length / 2f, 0f), color));

    // The pole points along the arm, down from the hand when the arm hangs; the cloth at its far end.
    private static Mesh BuildFlag() => MeshBuilder.Merge("FlagMan_Flag",
        MeshPart.At(MeshBuilder.Cylinder(0.025f, 1.1f, 6), new Vector3(0f, -0.45f, 0f), Pole),
        MeshPart.At(Chequer(), new Vector3(0f, -1.0f, 0.02f), Color.White));

    // A 4×3 black-and-white chequer in the flag's plane (Y along the pole, Z out from it). Each
    // square is built facing both ways, so the flag needs no double-sided material of its own
    // and draws in the same call as the pole.
    private static Mesh Chequer()
    {
        const int cols = 4, rows = 3;
        const float w = 0.6f, h = 0.45f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            float z0 = c * w / cols, z1 = (c + 1) * w / cols, y0 = r * h / rows - h / 2f, y1 = (r + 1) * h / rows - h / 2f;
            var color = (r + c) % 2 == 0 ? new Color(0.05f, 0.05f, 0.05f) : new Color(0.97f, 0.97f, 0.97f);
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                int b = positions.Count;
                positions.Add(new Vector3(0f, y0, z0));
                positions.Add(new Vector3(0f, y1, z0));
                positions.Add(new Vector3(0f, y1, z1));
                positions.Add(new Vector3(0f, y0, z1));
                for (int i = 0; i < 4; i++)
                {
                    normals.Add(new Vector3(side, 0f, 0f));
                    colors.Add(color);
                }
                if (side > 0) indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
                else indices.AddRange([b, b + 2, b + 1, b, b + 3, b + 2]);
            }
        }
        return new Mesh("FlagCloth", positions.ToArray(), indices.ToArray(), normals.ToArray(), colors.ToArray());
    }
}
