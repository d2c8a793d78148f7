using System.Numerics;
using WakeDuel.Content.Tracks;
using WakeDuel.Core;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Items;

namespace WakeDuel.Content.Items;

/// <summary>
/// The floating prize box: a crate bobbing and rocking on the water; taken, it stops, swells and
/// pops in a shower of sparks with a glittering chime.
/// </summary>
public static class PrizeBoxPrefab
{
    public static readonly Vector3 TriggerSize = new(2.4f, 2.6f, 2.4f);

    private static readonly Lazy<AnimationGraph> _bobbing = new(BuildBobbing);

    /// <summary>The crate's rocking on the water, the stand-in for the water decoration.</summary>
    public static AnimationGraph Bobbing => _bobbing.Value;

    /// <summary>Builds the box into <paramref name="root"/>; <paramref name="phase"/> (0..1) staggers its bobbing.</summary>
    public static PrizeLogic Build(SceneObject root, float phase, AudioClip? openSound)
    {
        root.Layer = Conventions.Layers.Item;
        var look = root.CreateChild("Look");
        look.CreateChild("Crate").AddComponent<MeshRenderer>().Set(TrackProps.PrizeBox, TrackProps.Lit);
        var bob = look.AddComponent(new Animator { Graph = Bobbing });
        bob.SetFloat(CoinPrefabs.OffsetParameter, phase - MathF.Floor(phase));

        var effect = root.CreateChild("Effect");
        effect.SetActive(false);
        var burst = effect.CreateChild("Burst");
        burst.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var ps = CoinPrefabs.Configure(burst.AddComponent<ParticleSystem>(), 1.8f, 31);
        ps.PlayOnAwake = true;
        ps.Bursts.Add(new ParticleBurst(0f, 44));
        ps.StartSize = new FloatRange(0.7f, 1.5f);
        ps.StartLifetime = new FloatRange(0.5f, 1.1f);
        ps.MaxParticles = 60;
        effect.AddComponent(new ShrinkAway { Target = look.Transform, Seconds = 0.35f });
        if (openSound != null) effect.AddComponent(new AudioSource { Clip = openSound, PlayOnAwake = true, Volume = 0.8f });

        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        trigger.IsTrigger = true;
        var prize = root.AddComponent(new PrizeLogic { ColliderRef = trigger, DecorationOnWaterRef = bob, EffectRef = effect });
        root.AddComponent<Trigger>();
        return prize;
    }

    private static AnimationGraph BuildBobbing()
    {
        var rock = new AnimationClip("PrizeBob", loop: true)
            .Position("", new Vector3Curve().Add(0f, Vector3.Zero).Add(1.1f, new Vector3(0f, 0.22f, 0f)).Add(2.2f, Vector3.Zero), relative: true)
            .EulerRotation("", new Vector3Curve().Add(0f, new Vector3(4f, 0f, -3f)).Add(1.1f, new Vector3(-3f, 0f, 4f)).Add(2.2f, new Vector3(4f, 0f, -3f)));
        var graph = new AnimationGraph("PrizeBox");
        graph.AddFloat(CoinPrefabs.OffsetParameter);
        graph.AddState("Bob", rock).WithOffsetParameter(CoinPrefabs.OffsetParameter);
        return graph;
    }
}
