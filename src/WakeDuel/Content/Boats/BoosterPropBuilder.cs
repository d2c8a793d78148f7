using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Content.Items;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Knocking;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Content.Boats;

/// <summary>
/// The booster canister on a boat's stern: lit by a good start it spits flame and smoke behind
/// the boat; dropped, it is a light body of its own that falls off, floats low in the water,
/// bobbing, and drifts to a stop.
/// </summary>
public static class BoosterPropBuilder
{
    public static readonly Vector3 BodySize = new(0.54f, 0.54f, 1.2f);

    /// <summary>Builds the prop under <paramref name="placer"/>, where it rides until it is dropped.</summary>
    public static BusterLogic Build(Transform placer)
    {
        var prop = placer.Owner.CreateChild("Buster");
        prop.Layer = Conventions.Layers.Boat;
        var look = prop.CreateChild("Look");
        look.AddComponent<MeshRenderer>().Set(ActionArt.Booster, ActionArt.Lit);

        // Carried, it touches nothing; the boat holds it where it belongs every frame.
        var body = prop.AddComponent(new RigidBody
        {
            Mass = 0.3f,
            IsKinematic = true,
            DetectCollisions = false,
            Drag = 1.2f,
            AngularDrag = 2f,
        });
        var box = prop.AddComponent(new BoxCollider { Size = BodySize });
        box.Friction = 0.3f;
        var buoyancy = prop.AddComponent(new FloatOnWater { Enabled = false, Buoyancy = 2.5f, Depth = BodySize.Y });
        // Afloat, the canister sits low: the look drops under its body's middle and rocks there.
        var bob = look.AddComponent(new DecorationOnWater
        {
            Enabled = false,
            VerticalOffset = -0.22f,
            VerticalHeight = 0.05f,
            VerticalSpeed = 2.2f,
            SideHeight = 9f,
            SideSpeed = 1.7f,
            SideAxis = Vector3.UnitZ,
        });

        var flame = Nozzle(prop, "Flame");
        Flame(flame);
        var smoke = Nozzle(prop, "Smoke");
        Smoke(smoke);
        return prop.AddComponent(new BusterLogic { Rigid = body, Particles1 = flame, Particles2 = smoke, FloatingRef = bob, BuoyancyRef = buoyancy });
    }

    // At the nozzle, facing backwards: particles leave along the emitter's +z.
    private static ParticleSystem Nozzle(SceneObject prop, string name)
    {
        var o = prop.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(0f, 0f, -0.74f);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Set before it is added: a system playing on awake starts the moment it joins the object.
        return o.AddComponent(new ParticleSystem { PlayOnAwake = false });
    }

    private static void Flame(ParticleSystem ps)
    {
        ps.RateOverTime = 150f;
        // At full boost the boat outruns a rate in time: the flame is laid along the way too.
        ps.RateOverDistance = 5f;
        ps.StartLifetime = new FloatRange(0.08f, 0.18f);
        ps.StartSpeed = new FloatRange(4f, 7f);
        ps.StartSize = new FloatRange(0.45f, 0.75f);
        ps.EndSizeScale = 0.3f;
        ps.StartColor = new Color(1f, 0.72f, 0.18f, 1f);
        ps.EndColor = new Color(1f, 0.18f, 0.02f, 0f);
        ps.ShapeAngle = 8f;
        ps.Additive = true;
        ps.Texture = ActionArt.Puff;
        ps.MaxParticles = 48;
        ps.SetSeed(41);
    }

    private static void Smoke(ParticleSystem ps)
    {
        ps.RateOverTime = 30f;
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSpeed = new FloatRange(1.5f, 3f);
        ps.StartSize = new FloatRange(0.6f, 1f);
        ps.EndSizeScale = 2.6f;
        ps.StartColor = new Color(0.55f, 0.55f, 0.58f, 0.6f);
        ps.EndColor = new Color(0.9f, 0.9f, 0.92f, 0f);
        ps.ShapeAngle = 14f;
        ps.GravityModifier = -0.08f;
        ps.Drag = 1.5f;
        ps.Texture = ActionArt.Puff;
        ps.MaxParticles = 40;
        ps.SetSeed(43);
    }
}
