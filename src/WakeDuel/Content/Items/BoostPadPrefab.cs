using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Actions;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Content.Items;

/// <summary>
/// A boost pad: a raft with glowing chevrons floating above the waves; a boat over it surges
/// ahead, and the raft is pressed down under it and springs back.
/// </summary>
public static class BoostPadPrefab
{
    /// <summary>The zone a hull has to enter: the raft's size, from below the water to above a hull.</summary>
    public static readonly Vector3 TriggerSize = new(3.6f, 2.2f, 5.8f);

    // Glowing streaks thrown forward and up off the deck.
    private static ParticleSystem Flash(SceneObject root)
    {
        var o = root.CreateChild("Flash");
        o.Transform.LocalPosition = new Vector3(0f, ActionArt.PadDeckY + 0.2f, -1f);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        var ps = o.AddComponent(new ParticleSystem { PlayOnAwake = false });
        ps.RateOverTime = 0f;
        ps.StartLifetime = new FloatRange(0.3f, 0.6f);
        ps.StartSpeed = new FloatRange(8f, 15f);
        ps.StartSize = new FloatRange(0.5f, 1f);
        ps.EndSizeScale = 0.2f;
        ps.StartColor = new Color(0.6f, 1f, 1f, 1f);
        ps.EndColor = new Color(0.2f, 0.6f, 1f, 0f);
        ps.ShapeAngle = 30f;
        ps.ShapeRadius = 1.4f;
        ps.GravityModifier = 0.6f;
        ps.Drag = 1f;
        ps.Additive = true;
        ps.Texture = ActionArt.Puff;
        ps.MaxParticles = 64;
        ps.SetSeed(47);
        // Sized now for as many sparks as it may hold, so a pass in the race grows nothing: a
        // system takes its pool when it starts playing, and this one is only ever told to emit.
        ps.Bursts.Add(new ParticleBurst(0f, ps.MaxParticles));
        ps.Play();
        ps.Stop(clear: true);
        ps.Bursts.Clear();
        return ps;
    }

    public static ActionBuster Build(SceneObject root)
    {
        root.Layer = Conventions.Layers.Item;
        var look = root.CreateChild("Look");
        look.AddComponent<MeshRenderer>().Set(ActionArt.Pad, ActionArt.Lit);
        // Pressed nearly to the water in the first quarter of its time, back up by the end.
        var spring = look.AddComponent(new SpringByObject { SpringHeight = -0.4f, SpringTime = 0.7f });

        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, TriggerSize.Y / 2f - 0.4f, 0f);
        trigger.IsTrigger = true;
        return root.AddComponent(new ActionBuster { Spring = spring, BoostFlash = Flash(root) });
    }
}
