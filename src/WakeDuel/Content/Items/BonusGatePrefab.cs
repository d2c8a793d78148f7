using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Actions;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Content.Items;

/// <summary>
/// The bonus gate: an arch over the water that pays the first boat through. Then a big gold
/// coin on top of the arch swings up from lying flat into view, and as it stands up a red cross
/// lights on the band and red lamps on the towers: too late for the second boat.
/// </summary>
public static class BonusGatePrefab
{
    public static readonly Vector3 TriggerSize = new(ActionArt.GateSpan, 4f, 1.6f);

    /// <summary>How the leader's coin lies before it swings up: flat on the arch, face to the sky.</summary>
    public static readonly Vector3 CoinLyingAngles = new(-90f, 0f, 0f);

    private const float CoinSignScale = 2.1f;

    public static ActionActivator Build(SceneObject root)
    {
        root.Layer = Conventions.Layers.Item;
        root.CreateChild("Look").AddComponent(new MeshRenderer { IsStatic = true }).Set(ActionArt.GateArch, ActionArt.Lit);

        var leader = root.CreateChild("Leader");
        leader.Transform.LocalPosition = new Vector3(0f, ActionArt.GateHeight + 0.3f, 0f);
        // Hinged at its lower edge; the track's own coin, grown, so it draws with the coins.
        var hinge = leader.CreateChild("CoinSign");
        hinge.Transform.LocalEulerAngles = CoinLyingAngles;
        var coin = hinge.CreateChild("Coin");
        coin.Transform.LocalPosition = new Vector3(0f, CoinSignScale * 0.62f + 0.1f, 0f);
        coin.Transform.LocalScale = new Vector3(CoinSignScale);
        coin.AddComponent<MeshRenderer>().Set(ItemArt.Coin, ItemArt.Lit);
        var rotator = hinge.AddComponent(new RotateOnce { AnglesEnd = Vector3.Zero });

        var loser = root.CreateChild("Loser");
        loser.AddComponent(new MeshRenderer { IsStatic = true }).Set(ActionArt.GateLoser, ActionArt.Glow);

        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, TriggerSize.Y / 2f - 0.5f, 0f);
        trigger.IsTrigger = true;
        var gate = root.AddComponent(new ActionActivator { LeaderHiderRef = leader, LooserShowerRef = loser });
        leader.AddComponent(new ActionActivator_LeaderHider { ActionActivatorRef = gate, RotatorLooser = rotator });
        // Both wait, switched off, for the first boat.
        leader.SetActive(false);
        loser.SetActive(false);
        return gate;
    }
}
