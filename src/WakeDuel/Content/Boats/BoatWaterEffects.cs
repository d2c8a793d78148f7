using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Content.Boats;

/// <summary>
/// The water a boat throws about: the foam wake it leaves on the surface, the spray and droplets
/// off its bow, the streak of a boost, the foam trail of each stay in the water, and the splashes
/// of a landing. All of it simulates in the world, so what the hull has thrown stays behind it.
/// Sizes and counts are kept small: a software rasteriser pays for every translucent pixel.
/// </summary>
public static class BoatWaterEffects
{
    /// <summary>Height of the foam above the swell it rides: clear of the short waves drawn on top of it.</summary>
    public const float FoamLift = 0.16f;

    private static readonly Color Foam = new(0.96f, 0.98f, 1f, 0.9f);
    private static readonly Color Spray = new(0.93f, 0.97f, 1f, 0.75f);
    private static readonly Color Droplet = new(0.82f, 0.92f, 1f, 0.9f);
    private static readonly Color Streak = new(0.55f, 0.9f, 1f, 0.9f);

    // Points the emitter's forward (+Z) straight up, straight down, or back over the stern.
    private static readonly Quaternion Up = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    private static readonly Quaternion Down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private static readonly Quaternion Astern = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>The foam ribbon laid behind the stern during one stay in the water.</summary>
    public static readonly AssetReference WaterTrail = new("Boat_WaterTrail", BuildTrail);

    /// <summary>Water thrown up at a hull's side as it lands.</summary>
    public static readonly AssetReference FallSplash = new("FallSplash", o => BuildSplash(o, big: false));

    /// <summary>Water thrown up ahead of the hull as it lands.</summary>
    public static readonly AssetReference FallSplashCenter = new("FallSplashCenter", o => BuildSplash(o, big: true));

    /// <summary>The wake: flat foam laid in a disc at the stern that spreads and fades where it was left.</summary>
    public static ParticleSystem Wake(SceneObject root, float sternZ)
    {
        var ps = Emitter(root, "ParticleWaterWaves", new Vector3(0f, FoamLift, sternZ + 0.3f), Down);
        ps.Alignment = ParticleAlignment.Horizontal;
        ps.FollowsWaterSurface = true;
        ps.Texture = FoamTextures.Patch;
        ps.RateOverTime = 0f;
        ps.RateOverDistance = 1f;
        ps.StartLifetime = new FloatRange(1.2f, 1.5f);
        ps.StartSpeed = 0f;
        ps.StartSize = new FloatRange(1.1f, 1.5f);
        ps.EndSizeScale = 2.6f;
        ps.StartColor = Foam;
        ps.EndColor = Color.White.WithAlpha(0f);
        ps.ShapeAngle = 0f;
        ps.ShapeRadius = 0.55f;
        ps.MaxParticles = 64;
        ps.SetSeed(11);
        return ps;
    }

    /// <summary>Spray off both bows, arcing up and falling back behind the boat.</summary>
    public static ParticleSystem BowSpray(SceneObject root, float bowZ)
    {
        var ps = Emitter(root, "ParticleWaterSpray", new Vector3(0f, 0.15f, bowZ - 0.9f), Up);
        ps.RateOverTime = 26f;
        ps.StartLifetime = new FloatRange(0.45f, 0.75f);
        ps.StartSpeed = new FloatRange(2.5f, 4.5f);
        ps.StartSize = new FloatRange(0.35f, 0.6f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.EndSizeScale = 1.9f;
        ps.StartColor = Spray;
        ps.EndColor = Color.White.WithAlpha(0f);
        ps.GravityModifier = 1.1f;
        ps.ShapeAngle = 55f;
        ps.ShapeRadius = 0.6f;
        ps.MaxParticles = 40;
        ps.SetSeed(12);
        return ps;
    }

    /// <summary>Droplets: small, quick and heavy, thrown wider than the spray.</summary>
    public static ParticleSystem Droplets(SceneObject root, float bowZ)
    {
        var ps = Emitter(root, "ParticleWaterSprayDets", new Vector3(0f, 0.2f, bowZ - 1.1f), Up);
        ps.RateOverTime = 34f;
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSpeed = new FloatRange(3.5f, 6.5f);
        ps.StartSize = new FloatRange(0.08f, 0.15f);
        ps.StartColor = Droplet;
        ps.EndColor = Color.White.WithAlpha(0.2f);
        ps.GravityModifier = 1.6f;
        ps.ShapeAngle = 62f;
        ps.ShapeRadius = 0.7f;
        ps.MaxParticles = 50;
        ps.SetSeed(13);
        return ps;
    }

    /// <summary>The boost: a bright streak blown back over the stern.</summary>
    public static ParticleSystem SpeedStreak(SceneObject root, float sternZ)
    {
        var ps = Emitter(root, "ParticleWaterSpeed", new Vector3(0f, 0.35f, sternZ), Astern);
        ps.RateOverTime = 55f;
        ps.StartLifetime = new FloatRange(0.22f, 0.38f);
        ps.StartSpeed = new FloatRange(6f, 9f);
        ps.StartSize = new FloatRange(0.4f, 0.55f);
        ps.EndSizeScale = 0.3f;
        ps.StartColor = Streak;
        ps.EndColor = new Color(1f, 1f, 1f, 0f);
        ps.ShapeAngle = 9f;
        ps.ShapeRadius = 0.3f;
        ps.Additive = true;
        ps.MaxParticles = 30;
        ps.SetSeed(14);
        return ps;
    }

    private static void BuildTrail(SceneObject root)
    {
        var trail = root.AddComponent<TrailRenderer>();
        trail.Alignment = TrailAlignment.Horizontal;
        trail.FollowsWaterSurface = true;
        trail.Texture = FoamTextures.Wake;
        trail.Lifetime = 2.2f;
        trail.StartWidth = 1.0f;
        trail.EndWidth = 2.6f;
        trail.StartColor = new Color(0.96f, 0.98f, 1f, 0.8f);
        trail.EndColor = new Color(0.96f, 0.98f, 1f, 0f);
        trail.MinVertexDistance = 0.6f;
    }

    // A burst that plays once when the boat lands: spray thrown up, and a ring of foam on the water.
    private static void BuildSplash(SceneObject root, bool big)
    {
        var spray = Emitter(root, "Spray", new Vector3(0f, 0.05f, 0f), Up);
        spray.EmissionEnabled = true;
        spray.PlayOnAwake = false;
        spray.Looping = false;
        spray.Duration = 1.2f;
        spray.RateOverTime = 0f;
        spray.Bursts.Add(new ParticleBurst(0f, big ? 34 : 22));
        spray.StartLifetime = new FloatRange(0.6f, 1.1f);
        spray.StartSpeed = big ? new FloatRange(4f, 7.5f) : new FloatRange(3f, 5.5f);
        spray.StartSize = big ? new FloatRange(0.45f, 0.8f) : new FloatRange(0.35f, 0.65f);
        spray.StartRotation = new FloatRange(0f, 360f);
        spray.EndSizeScale = 2f;
        spray.StartColor = Spray;
        spray.EndColor = Color.White.WithAlpha(0f);
        spray.GravityModifier = 1.3f;
        spray.Drag = 0.4f;
        spray.ShapeAngle = big ? 35f : 50f;
        spray.ShapeRadius = big ? 0.5f : 0.3f;
        spray.MaxParticles = 40;
        spray.SetSeed(big ? 21 : 22);

        var ring = Emitter(root, "Ring", new Vector3(0f, FoamLift, 0f), Down);
        ring.EmissionEnabled = true;
        ring.PlayOnAwake = false;
        ring.Looping = false;
        ring.Duration = 1.2f;
        ring.RateOverTime = 0f;
        ring.Bursts.Add(new ParticleBurst(0f, 3));
        ring.Alignment = ParticleAlignment.Horizontal;
        ring.FollowsWaterSurface = true;
        ring.Texture = FoamTextures.Ring;
        ring.StartLifetime = new FloatRange(0.8f, 1.1f);
        ring.StartSpeed = 0f;
        ring.StartSize = big ? 1.6f : 1.1f;
        ring.EndSizeScale = 3.2f;
        ring.StartColor = Foam;
        ring.EndColor = Color.White.WithAlpha(0f);
        ring.ShapeAngle = 0f;
        ring.ShapeRadius = 0.25f;
        ring.MaxParticles = 3;
        ring.SetSeed(big ? 23 : 24);
    }

    private static ParticleSystem Emitter(SceneObject parent, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var obj = parent.CreateChild(name);
        obj.Layer = parent.Layer;
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = localRotation;
        // Quiet until the boat's viewer says otherwise; every pool fits the 64 particles a system starts with.
        var ps = obj.AddComponent<ParticleSystem>();
        ps.EmissionEnabled = false;
        return ps;
    }
}
