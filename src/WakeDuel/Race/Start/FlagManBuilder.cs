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

    private static readonly Material Skin = new("FlagMan_Skin", new Color(0.96f, 0.76f, 0.6f));
    private static readonly Material Nose = new("FlagMan_Nose", new Color(0.88f, 0.6f, 0.48f));
    private static readonly Material Eye = new("FlagMan_Eye", new Color(0.08f, 0.08f, 0.1f));
    private static readonly Material Vest = new("FlagMan_Vest", new Color(0.9f, 0.2f, 0.15f));
    private static readonly Material Trousers = new("FlagMan_Trousers", new Color(0.15f, 0.2f, 0.45f));
    private static readonly Material Wood = new("FlagMan_Raft", new Color(0.55f, 0.38f, 0.2f));
    private static readonly Material Pole = new("FlagMan_Pole", new Color(0.85f, 0.85f, 0.85f));
    private static readonly Material Cloth = new("FlagMan_Cloth", new Color(1f, 1f, 1f)) { DoubleSided = true };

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
            AddMesh(raft, MeshBuilder.Box(new Vector3(2.2f, RaftHeight, 2.2f), null, "Raft"), Wood);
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
        AddMesh(torso.Owner, MeshBuilder.Box(new Vector3(0.55f, 0.6f, 0.32f), null, "Torso"), Vest, new Vector3(0f, 0.3f, 0f));
        var head = Part(torso.Owner, "Head", new Vector3(0f, 0.78f, 0f), layer);
        AddMesh(head.Owner, MeshBuilder.Faceted(MeshBuilder.Sphere(0.2f, 5, 7)), Skin);
        var cap = Part(head.Owner, "Cap", new Vector3(0f, 0.14f, 0.0f), layer);
        AddMesh(cap.Owner, MeshBuilder.Box(new Vector3(0.4f, 0.12f, 0.4f), null, "Cap"), Vest);
        // The brim and the nose point where he looks.
        AddMesh(cap.Owner, MeshBuilder.Box(new Vector3(0.36f, 0.04f, 0.2f), null, "Brim"), Vest, new Vector3(0f, -0.04f, 0.26f));
        AddMesh(head.Owner, MeshBuilder.Box(new Vector3(0.07f, 0.09f, 0.1f), null, "Nose"), Nose, new Vector3(0f, -0.02f, 0.2f));
        foreach (float side in new[] { -1f, 1f })
            AddMesh(head.Owner, MeshBuilder.Box(new Vector3(0.05f, 0.05f, 0.02f), null, side < 0 ? "EyeLeft" : "EyeRight"), Eye, new Vector3(side * 0.08f, 0.05f, 0.19f));
        var bubble = Part(torso.Owner, "BubbleAnchor", new Vector3(0f, 1.4f, 0f), layer);

        var armFlag = Limb(torso.Owner, "ArmRight", new Vector3(0.36f, 0.55f, 0f), 0.62f, Skin, layer);
        var armFree = Limb(torso.Owner, "ArmLeft", new Vector3(-0.36f, 0.55f, 0f), 0.62f, Skin, layer);
        var legL = Limb(root, "LegLeft", new Vector3(-0.14f, 0.95f, 0f), 0.9f, Trousers, layer);
        var legR = Limb(root, "LegRight", new Vector3(0.14f, 0.95f, 0f), 0.9f, Trousers, layer);
        var hand = Part(armFlag.Owner, "Hand", new Vector3(0f, -0.62f, 0f), layer);

        var flagObj = parent.CreateChild("FlagMan_Flag");
        flagObj.Layer = layer;
        // The pole points along the arm, down from the hand when the arm hangs; the cloth at its far end.
        AddMesh(flagObj, MeshBuilder.Cylinder(0.025f, 1.1f, 6), Pole, new Vector3(0f, -0.45f, 0f));
        AddMesh(flagObj, Chequer(), Cloth, new Vector3(0f, -1.0f, 0.02f));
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

    // A limb pivots at its top; its mesh hangs below the pivot.
    private static Transform Limb(SceneObject parent, string name, Vector3 pivot, float length, Material material, int layer)
    {
        var t = Part(parent, name, pivot, layer);
        AddMesh(t.Owner, MeshBuilder.Box(new Vector3(0.16f, length, 0.16f), null, name), material, new Vector3(0f, -length / 2f, 0f));
        return t;
    }

    private static void AddMesh(SceneObject owner, Mesh mesh, Material material, Vector3? offset = null)
    {
        var holder = offset == null ? owner : owner.CreateChild(mesh.Name + "_Mesh");
        holder.Layer = owner.Layer;
        if (offset != null) holder.Transform.LocalPosition = offset.Value;
        holder.AddComponent<MeshRenderer>().Set(mesh, material);
    }

    // A 4×3 black-and-white chequer in the flag's plane (Y along the pole, Z out from it).
    private static Mesh Chequer()
    {
        const int cols = 4, rows = 3;
        const float w = 0.6f, h = 0.45f;
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            float z0 = c * w / cols, z1 = (c + 1) * w / cols, y0 = r * h / rows - h / 2f, y1 = (r + 1) * h / rows - h / 2f;
            var color = (r + c) % 2 == 0 ? new Color(0.05f, 0.05f, 0.05f) : new Color(0.97f, 0.97f, 0.97f);
            int b = positions.Count;
            positions.Add(new Vector3(0f, y0, z0));
            positions.Add(new Vector3(0f, y1, z0));
            positions.Add(new Vector3(0f, y1, z1));
            positions.Add(new Vector3(0f, y0, z1));
            for (int i = 0; i < 4; i++) colors.Add(color);
            indices.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }
        var mesh = new Mesh("FlagCloth", positions.ToArray(), indices.ToArray(), null, colors.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }
}
