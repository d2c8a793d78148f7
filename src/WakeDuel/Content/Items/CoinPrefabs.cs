using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Items;

namespace WakeDuel.Content.Items;

/// <summary>
/// The coins: the placed coin of the track (spinning and bobbing above the water until a boat
/// takes it, then rising, swelling and vanishing in a glint), the flying coin of a burst (it
/// leaps from the boat, spins and is gone), the burst itself, and the glint they share.
/// </summary>
public static class CoinPrefabs
{
    /// <summary>Height of the coin's middle above its object.</summary>
    public const float CoinHeight = 0.6f;

    /// <summary>Reach of a placed coin's pick-up sphere; it goes down to the water, where the hulls are.</summary>
    public const float PickUpRadius = 1.3f;

    public const float CollectSeconds = 0.5f;
    public const float FlyOutSeconds = 0.7f;

    public const string OffsetParameter = "Offset";

    private static readonly Lazy<AnimationGraph> _placedGraph = new(BuildPlacedGraph);
    private static readonly Lazy<AnimationGraph> _flyingGraph = new(BuildFlyingGraph);

    /// <summary>The shared states of a placed coin: "Shown" (spin and bob), "Collected" (the take, then "Hide").</summary>
    public static AnimationGraph PlacedGraph => _placedGraph.Value;

    /// <summary>The one state of a flying coin: the leap, then "Hide".</summary>
    public static AnimationGraph FlyingGraph => _flyingGraph.Value;

    /// <summary>
    /// A coin worth <paramref name="value"/> placed on the track; <paramref name="phase"/> (0..1)
    /// sets where in its spin it starts, so a row of coins does not turn in step.
    /// </summary>
    public static void BuildCoin(SceneObject root, int value, float phase)
    {
        root.Layer = Conventions.Layers.Item;
        var wrapper = root.CreateChild("Wrapper");
        wrapper.Transform.LocalPosition = new Vector3(0f, CoinHeight, 0f);
        Face(wrapper, value);
        var sparkles = Sparkles(root, new Vector3(0f, CoinHeight, 0f), 0.9f);

        var pickUp = root.AddComponent<SphereCollider>();
        pickUp.Radius = PickUpRadius;
        pickUp.Center = new Vector3(0f, CoinHeight - 0.3f, 0f);
        pickUp.IsTrigger = true;
        var anim = root.AddComponent(new Animator { Graph = PlacedGraph });
        anim.SetFloat(OffsetParameter, phase - MathF.Floor(phase));
        root.AddComponent(new SparkleOnEvent { Particles = sparkles, Count = 22 }).Listen(anim);
        // Bound now, at load, rather than on the first racing frame.
        anim.Advance(0f);
        root.AddComponent(new Coin { Coins = value, WrapperRef = wrapper });
        root.AddComponent<Trigger>();
    }

    /// <summary>A coin of a burst worth <paramref name="value"/>; kept warm, so it is built a few times per race at most.</summary>
    public static void BuildCoinAuto(SceneObject root, int value)
    {
        var wrapper = root.CreateChild("Wrapper");
        Face(wrapper, value);
        var sparkles = Sparkles(root, new Vector3(0f, 2f, 0f), 0.7f);
        // Everything is hooked up and bound here: a warm coin is built asleep, and its first
        // flight must find nothing left to make.
        var anim = root.AddComponent(new Animator { Graph = FlyingGraph });
        root.AddComponent(new SparkleOnEvent { Particles = sparkles, Count = 10 }).Listen(anim);
        root.AddComponent(new CoinAuto { Coins = value, WrapperRef = wrapper }).Listen(anim);
        anim.Advance(0f);
    }

    // The spinning coin; its size tells its value.
    private static void Face(SceneObject wrapper, int value)
    {
        var spin = wrapper.CreateChild("Spin");
        var face = spin.CreateChild("Face");
        face.Transform.LocalScale = new Vector3(ItemArt.CoinScale(value));
        face.AddComponent<MeshRenderer>().Set(ItemArt.Coin, ItemArt.Lit);
    }

    public static void BuildBunch(SceneObject root) => root.AddComponent<CoinAutoBunch>();

    /// <summary>The glint: a burst of golden sparks, played by whoever holds it.</summary>
    public static void BuildSparkles(SceneObject obj) => Configure(obj.AddComponent<ParticleSystem>(), 1f, 11);

    private static ParticleSystem Sparkles(SceneObject parent, Vector3 at, float scale)
    {
        var obj = parent.CreateChild("Sparkles");
        obj.Transform.LocalPosition = at;
        BuildSparkles(obj);
        var ps = obj.GetComponent<ParticleSystem>()!;
        ps.StartSize = new FloatRange(0.5f * scale, 1.1f * scale);
        return ps;
    }

    internal static ParticleSystem Configure(ParticleSystem ps, float speed, int seed)
    {
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.8f;
        ps.RateOverTime = 0f;
        ps.StartLifetime = new FloatRange(0.4f, 0.9f);
        // Sized for the chase camera high over the boat: a glint of a hand's breadth would be a speck.
        ps.StartSpeed = new FloatRange(3f * speed, 7f * speed);
        ps.StartSize = new FloatRange(0.5f, 1.1f);
        ps.StartRotation = new FloatRange(0f, 90f);
        ps.AngularVelocity = new FloatRange(-90f, 90f);
        ps.StartColor = ItemArt.SparkleGold;
        ps.EndColor = new Color(1f, 0.6f, 0.1f, 0f);
        ps.EndSizeScale = 0.3f;
        ps.GravityModifier = 0.35f;
        ps.Drag = 2f;
        ps.ShapeAngle = 180f;
        ps.Additive = true;
        ps.Texture = ItemArt.Sparkle;
        ps.MaxParticles = 48;
        ps.SetSeed(seed);
        return ps;
    }

    private static AnimationGraph BuildPlacedGraph()
    {
        var shown = new AnimationClip("CoinShown", loop: true)
            .EulerRotation("Wrapper/Spin", Vector3Curve.Between(0f, Vector3.Zero, 2f, new Vector3(0f, 360f, 0f), Easing.Linear))
            .Position("Wrapper", new Vector3Curve().Add(0f, Vector3.Zero).Add(1f, new Vector3(0f, 0.18f, 0f)).Add(2f, Vector3.Zero), relative: true);
        var collected = new AnimationClip("CoinCollected")
            .Position("Wrapper", Vector3Curve.Between(0f, Vector3.Zero, CollectSeconds, new Vector3(0f, 1.5f, 0f), Easing.Hermite(2f, 0f)), relative: true)
            .Scale("Wrapper", new Vector3Curve().Add(0f, Vector3.One).Add(0.12f, new Vector3(1.4f)).Add(CollectSeconds, Vector3.Zero))
            .EulerRotation("Wrapper/Spin", Vector3Curve.Between(0f, Vector3.Zero, CollectSeconds, new Vector3(0f, 900f, 0f), Easing.Hermite(2f, 0.5f)))
            .Event(0.02f, SparkleOnEvent.DefaultEvent)
            .Event(CollectSeconds, Coin.HideEvent);
        var graph = new AnimationGraph("PlacedCoin");
        graph.AddFloat(OffsetParameter);
        graph.AddBool(Coin.CollectedFlag);
        graph.AddState("Shown", shown).WithOffsetParameter(OffsetParameter);
        graph.AddState("Collected", collected);
        graph.FromAnyState("Collected").When(Coin.CollectedFlag, true);
        graph.FromAnyState("Shown").When(Coin.CollectedFlag, false);
        return graph;
    }

    private static AnimationGraph BuildFlyingGraph()
    {
        var fly = new AnimationClip("CoinFlyOut")
            .Position("Wrapper", new Vector3Curve()
                .Add(0f, Vector3.Zero, Easing.Hermite(2.2f, 0f))
                .Add(FlyOutSeconds, new Vector3(0f, 2.4f, 0f)))
            .Scale("Wrapper", new Vector3Curve().Add(0f, new Vector3(0.4f)).Add(0.14f, new Vector3(1.1f)).Add(0.5f, Vector3.One).Add(FlyOutSeconds, Vector3.Zero))
            .EulerRotation("Wrapper/Spin", Vector3Curve.Between(0f, Vector3.Zero, FlyOutSeconds, new Vector3(0f, 1080f, 0f), Easing.Linear))
            .Event(FlyOutSeconds * 0.8f, SparkleOnEvent.DefaultEvent)
            .Event(FlyOutSeconds, Coin.HideEvent);
        var graph = new AnimationGraph("FlyingCoin");
        graph.AddState("FlyOut", fly);
        return graph;
    }
}
