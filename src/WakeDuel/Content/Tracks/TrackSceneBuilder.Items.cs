using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Track;
using WakeDuel.Content.Items;
using WakeDuel.Race.Items;
using WakeDuel.Content.Audio;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Content.Tracks;

public static partial class TrackSceneBuilder
{
    private static void BuildItems(SceneObject root, TrackFile track)
    {
        var items = root.CreateChild("Items");
        items.AddComponent<CoinsLiveNearBoats>();
        Slots(items, "Coins", track.Coins, TrackItemKind.Coin, BuildCoin);
        Slots(items, "PrizeBoxes", track.PrizeBoxes, TrackItemKind.PrizeBox, BuildPrizeBox);
        Slots(items, "Knockables", track.Knockables, TrackItemKind.Knockable, BuildKnockable);
        Slots(items, "BoostPads", track.BoostPads, TrackItemKind.BoostPad, (o, _) => Action(o, "BoostPad", BoostPadPrefab.Build));
        Slots(items, "Ramps", track.Ramps, TrackItemKind.Ramp, (o, _) => Action(o, "Ramp", JumpPrefabs.BuildRamp));
        Slots(items, "Springboards", track.Springboards, TrackItemKind.Springboard, (o, _) => Action(o, "Springboard", JumpPrefabs.BuildSpringboard));
        Slots(items, "Gates", track.Gates, TrackItemKind.Gate, (o, _) => Action(o, "BonusGate", BonusGatePrefab.Build));
    }

    private static void Slots(SceneObject items, string name, List<TrackPlacement> list, TrackItemKind kind,
        Func<SceneObject, TrackItemSlot, SceneObject?> build)
    {
        var holder = items.CreateChild(name);
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            var o = holder.CreateChild($"{kind}{i}");
            o.Transform.LocalPosition = TrackVectors.Point(p.Position);
            o.Transform.LocalRotation = TrackVectors.Yaw(p.Yaw);
            o.Transform.LocalScale = new Vector3(p.Scale);
            var slot = o.AddComponent<TrackItemSlot>();
            slot.Kind = kind;
            slot.Value = p.Value;
            slot.Index = i;
            if (kind == TrackItemKind.Knockable && Enum.TryParse<KnockingItemIds>(p.Kind, out var id)) slot.ItemType = id;
            if (kind == TrackItemKind.BoostPad) CalmWaterUnder(o, p.Scale);
            slot.Look = build(o, slot);
        }
    }

    /// <summary>The boost pad's half diagonal, metres, at scale 1.</summary>
    public const float BoostPadReach = 3.3f;

    // A pad lies flat on the water, lower than the wave crests: the water under it and round it
    // lies down. The water's vertices stand a cell apart, so the flat patch reaches a cell past
    // the pad for the surface between them to be flat across the pad too.
    private static void CalmWaterUnder(SceneObject pad, float scale) =>
        pad.AddComponent(new WaterCalm { Radius = BoostPadReach * scale + WaterMeshBuilder.Cell, Falloff = WaterMeshBuilder.Cell });

    // Spread the coins' spin and the boxes' bobbing over their cycle, the same on every load.
    private static float Phase(int index) => index * 0.618034f % 1f;

    private static SceneObject BuildCoin(SceneObject slotObj, TrackItemSlot slot)
    {
        var coin = slotObj.CreateChild("Coin" + slot.Value);
        CoinPrefabs.BuildCoin(coin, slot.Value, Phase(slot.Index));
        return coin;
    }

    private static SceneObject BuildPrizeBox(SceneObject slotObj, TrackItemSlot slot)
    {
        var box = slotObj.CreateChild("PrizeBox");
        PrizeBoxPrefab.Build(box, Phase(slot.Index), RaceSounds.Sparkle());
        return box;
    }

    private static SceneObject? BuildKnockable(SceneObject slotObj, TrackItemSlot slot)
    {
        var item = slotObj.CreateChild(slot.ItemType.ToString());
        if (KnockablePrefabs.Build(item, slot.ItemType) != null) return item;
        Log.Error($"Трасса: у сбиваемого предмета '{slot.ItemType}' ({slotObj.Name}) нет вида.");
        SceneObject.Destroy(item);
        return null;
    }

    private static SceneObject Action(SceneObject slotObj, string name, Func<SceneObject, Component> build)
    {
        var action = slotObj.CreateChild(name);
        build(action);
        return action;
    }

    private static void BuildDecorations(SceneObject root, TrackFile track)
    {
        var holder = root.CreateChild("Decorations");
        var buoys = holder.AddComponent<BuoysGiveWay>();
        foreach (var line in track.BuoyLines)
        {
            var a = TrackVectors.Point(line.From);
            var b = TrackVectors.Point(line.To);
            for (int k = 0; k < line.Count; k++)
            {
                float t = line.Count == 1 ? 0.5f : k / (float)(line.Count - 1);
                buoys.Add(Prop(holder, k % 2 == 0 ? TrackProps.BuoyRed : TrackProps.BuoyWhite, Vector3.Lerp(a, b, t), 0f, 1f).Transform);
            }
        }
        foreach (var d in track.Decorations)
        {
            var at = TrackVectors.Point(d.Position);
            switch (d.Kind)
            {
                case "buoy":
                case "buoyRed": buoys.Add(Prop(holder, TrackProps.BuoyRed, at, d.Yaw, d.Scale).Transform); break;
                case "buoyWhite": buoys.Add(Prop(holder, TrackProps.BuoyWhite, at, d.Yaw, d.Scale).Transform); break;
                case "buoyYellow": buoys.Add(Prop(holder, TrackProps.BuoyYellow, at, d.Yaw, d.Scale).Transform); break;
                case "pontoon": Solid(Prop(holder, TrackProps.Pontoon, at, d.Yaw, d.Scale), new Vector3(10f, 1.2f, 3.2f), new Vector3(0, 0.3f, 0)); break;
                case "jetty": Solid(Prop(holder, TrackProps.Pontoon, at, d.Yaw, d.Scale * 1.4f), new Vector3(10f, 1.2f, 3.2f), new Vector3(0, 0.3f, 0)); break;
                case "hut": Prop(holder, TrackProps.Hut, at, d.Yaw, d.Scale); break;
                case "lighthouse": Prop(holder, TrackProps.Lighthouse, at, d.Yaw, d.Scale); break;
                case "sign": Prop(holder, TrackProps.Sign, at, d.Yaw, d.Scale); break;
                case "startBanner": StartBanner(holder, at, d.Yaw, d.Scale); break;
            }
        }
    }

    private static SceneObject Prop(SceneObject parent, Mesh mesh, Vector3 at, float yaw, float scale)
    {
        var o = parent.CreateChild(mesh.Name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = TrackVectors.Yaw(yaw);
        o.Transform.LocalScale = new Vector3(scale);
        // Buoys bob on the water; huts, pontoons, lighthouses and signs stay where they are put.
        bool bobs = mesh == TrackProps.BuoyRed || mesh == TrackProps.BuoyWhite || mesh == TrackProps.BuoyYellow;
        o.AddComponent(new MeshRenderer { IsStatic = !bobs }).Set(mesh, TrackProps.Lit);
        return o;
    }

    private static void Solid(SceneObject prop, Vector3 size, Vector3 center)
    {
        prop.Layer = Conventions.Layers.Ground;
        var box = prop.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
    }

    private static readonly Lazy<Mesh> StartBannerMesh = new(() =>
        ArchMeshBuilder.Arch("StartBanner", 34f, 8f, TrackPalette.Blue, TrackPalette.Yellow, chequered: false));

    private static void StartBanner(SceneObject parent, Vector3 at, float yaw, float scale)
    {
        var banner = Prop(parent, StartBannerMesh.Value, at, yaw, scale);
        foreach (float side in new[] { -1f, 1f })
        {
            var post = banner.CreateChild("Post");
            post.Layer = Conventions.Layers.Ground;
            post.Transform.LocalPosition = new Vector3(side * (17f + ArchMeshBuilder.PillarSize / 2f), 3f, 0f);
            var box = post.AddComponent<BoxCollider>();
            box.Size = new Vector3(ArchMeshBuilder.PillarSize, 10f, ArchMeshBuilder.PillarSize);
            SlipperyPost(box);
        }
    }
}
