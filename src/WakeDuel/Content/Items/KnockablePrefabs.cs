using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Items;
using WakeDuel.Race.Knocking;
using WakeDuel.Tables;
using A = WakeDuel.Content.Items.ItemArt;

namespace WakeDuel.Content.Items;

/// <summary>
/// The knockable items of the tracks, each a trigger zone over loose pieces: a fence of two posts
/// and three planks, a post box on its pole and float, a glass pane of six shards in its frame,
/// and the flag man's stand of a block, three deck planks and two barrels. The pieces of an item
/// are linked in a ring, so the first hit takes the whole item apart; wood floats when it lands
/// in the water, glass and the metal box sink, and every piece goes a few seconds later.
/// Pieces never overlap one another: knocked, they would collide and fly apart by themselves.
/// </summary>
public static class KnockablePrefabs
{
    // A piece's look is its mesh at the given scale: a unit box stretched to the piece, or a
    // mesh of its own at scale 1. The collider is the piece's size either way.
    private readonly record struct Piece(string Name, Mesh Mesh, Material Material, Vector3 Size, Vector3 At, float Mass, float Buoyancy, bool Stretched = true)
    {
        public Vector3 LookScale => Stretched ? Size : Vector3.One;
    }

    private const float Wood = 2.2f;
    private const float Sinks = 0.6f;

    /// <summary>Builds an item of <paramref name="type"/> into <paramref name="root"/> (its slot on the track); false for a type with no look.</summary>
    public static KnockingItem? Build(SceneObject root, KnockingItemIds type)
    {
        var pieces = PiecesOf(type);
        if (pieces == null) return null;
        root.Layer = Conventions.Layers.KnockingObject;
        var item = root.AddComponent(new KnockingItem { ItemType = type });
        var zone = root.AddComponent<BoxCollider>();
        var (size, center) = ZoneOf(type);
        zone.Size = size;
        zone.Center = center;
        zone.IsTrigger = true;

        var built = new List<KnockingObject>(pieces.Length);
        foreach (var p in pieces) built.Add(BuildPiece(root, item, p));
        for (int i = 0; i < built.Count; i++) built[i].Child = built[(i + 1) % built.Count];
        return item;
    }

    private static KnockingObject BuildPiece(SceneObject root, KnockingItem item, Piece p)
    {
        var obj = root.CreateChild(p.Name);
        obj.Layer = Conventions.Layers.KnockingObject;
        obj.Transform.LocalPosition = p.At;
        var look = obj.CreateChild("Look");
        look.Layer = obj.Layer;
        look.Transform.LocalScale = p.LookScale;
        look.AddComponent<MeshRenderer>().Set(p.Mesh, p.Material);
        obj.AddComponent(new RigidBody
        {
            Mass = p.Mass,
            IsKinematic = true,
            DetectCollisions = false,
            UseGravity = false,
            Drag = 0.3f,
            AngularDrag = 0.6f,
            Interpolation = RigidBodyInterpolation.Interpolate,
        });
        var box = obj.AddComponent(new BoxCollider { Size = p.Size });
        box.Friction = 0.4f;
        obj.AddComponent(new ObjectForDestroy { StartToDestroy = 3f, IntervalToDestroy = 1f });
        obj.AddComponent(new FloatOnWater { Enabled = false, Buoyancy = p.Buoyancy, Depth = MathF.Min(p.Size.Y, p.Size.Z) });
        return obj.AddComponent(new KnockingObject { Logic = item, WithSelfDestroy = true });
    }

    private static (Vector3 Size, Vector3 Center) ZoneOf(KnockingItemIds type) => type switch
    {
        KnockingItemIds.Fence => (new Vector3(4.2f, 3f, 3.2f), new Vector3(0f, 0.6f, 0f)),
        KnockingItemIds.PostBox => (new Vector3(2.6f, 3.4f, 2.6f), new Vector3(0f, 1f, 0f)),
        KnockingItemIds.Glass => (new Vector3(4.2f, 3.4f, 3f), new Vector3(0f, 1.3f, 0f)),
        _ => (new Vector3(5.2f, 2.4f, 4.4f), new Vector3(0f, 0.4f, 0f)),
    };

    private static Piece[]? PiecesOf(KnockingItemIds type) => type switch
    {
        KnockingItemIds.Fence => Fence(),
        KnockingItemIds.PostBox => PostBox(),
        KnockingItemIds.Glass => Glass(),
        KnockingItemIds.FlagManStand => FlagManStand(),
        _ => null,
    };

    private static Piece[] Fence()
    {
        var lit = A.Lit;
        float postY = A.FencePostSize.Y / 2f - 0.2f;
        var list = new List<Piece>
        {
            new("PostLeft", A.WoodDarkBox, lit, A.FencePostSize, new Vector3(-1.8f, postY, 0f), 0.6f, Wood),
            new("PostRight", A.WoodDarkBox, lit, A.FencePostSize, new Vector3(1.8f, postY, 0f), 0.6f, Wood),
        };
        for (int r = 0; r < 3; r++)
            list.Add(new Piece("Plank" + r, r % 2 == 1 ? A.RedBox : A.WhiteBox, lit, A.FencePlankSize, new Vector3(0f, 0.35f + r * 0.42f, 0.18f), 0.4f, Wood));
        return list.ToArray();
    }

    private static Piece[] PostBox()
    {
        var lit = A.Lit;
        float baseY = A.PostBaseSize.Y / 2f - 0.15f;
        float poleY = baseY + A.PostBaseSize.Y / 2f + 0.01f + A.PostPoleSize.Y / 2f;
        float boxY = poleY + A.PostPoleSize.Y / 2f + 0.02f + A.PostBoxSize.Y / 2f;
        return
        [
            new("Float", A.WoodBox, lit, A.PostBaseSize, new Vector3(0f, baseY, 0f), 1f, Wood),
            new("Pole", A.WoodDarkBox, lit, A.PostPoleSize, new Vector3(0f, poleY, 0f), 0.4f, Wood),
            new("Box", A.PostBox, lit, A.PostBoxSize + new Vector3(0.06f, 0.1f, 0.06f), new Vector3(0f, boxY, 0f), 0.8f, Sinks, Stretched: false),
        ];
    }

    private static Piece[] Glass()
    {
        var lit = A.Lit;
        float baseY = A.GlassBaseSize.Y / 2f - 0.1f;
        float postY = baseY + A.GlassBaseSize.Y / 2f + 0.01f + A.GlassPostSize.Y / 2f;
        var list = new List<Piece>
        {
            new("Frame", A.WhiteBox, lit, A.GlassBaseSize, new Vector3(0f, baseY, 0f), 1f, Wood),
            new("PostLeft", A.RedBox, lit, A.GlassPostSize, new Vector3(-1.55f, postY, 0f), 0.4f, Wood),
            new("PostRight", A.RedBox, lit, A.GlassPostSize, new Vector3(1.55f, postY, 0f), 0.4f, Wood),
        };
        float bottom = baseY + A.GlassBaseSize.Y / 2f + 0.02f;
        for (int row = 0; row < 2; row++)
        for (int col = 0; col < 3; col++)
        {
            var at = new Vector3((col - 1) * (A.GlassShardSize.X + 0.02f), bottom + A.GlassShardSize.Y / 2f + row * (A.GlassShardSize.Y + 0.02f), 0f);
            list.Add(new Piece($"Shard{row}{col}", A.GlassShard, A.Glass, A.GlassShardSize, at, 0.25f, Sinks, Stretched: false));
        }
        return list.ToArray();
    }

    private static Piece[] FlagManStand()
    {
        var lit = A.Lit;
        float blockY = A.StandBlockSize.Y / 2f - 0.05f;
        float deckY = blockY + A.StandBlockSize.Y / 2f + 0.01f + A.StandPlankSize.Y / 2f;
        var list = new List<Piece> { new("Block", A.RedBox, lit, A.StandBlockSize, new Vector3(0f, blockY, 0f), 2f, Wood) };
        for (int k = 0; k < 3; k++)
            list.Add(new Piece("Deck" + k, k == 1 ? A.WhiteBox : A.WoodBox, lit, A.StandPlankSize, new Vector3(0f, deckY, (k - 1) * (A.StandPlankSize.Z + 0.02f)), 0.5f, Wood));
        list.Add(new Piece("BarrelLeft", A.Barrel, lit, A.BarrelSize, new Vector3(-1.95f, 0.2f, 0.9f), 0.5f, Wood, Stretched: false));
        list.Add(new Piece("BarrelRight", A.Barrel, lit, A.BarrelSize, new Vector3(1.95f, 0.2f, -0.9f), 0.5f, Wood, Stretched: false));
        return list.ToArray();
    }
}
