using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

/// <summary>A headless runtime at 50 frames a second, so every frame is exactly one fixed step.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsFixture(float frameTime = Step)
    {
        Host = new HeadlessHost(frameTime: frameTime);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public PhysicsWorld World => Runtime.Physics;

    public SceneObject Object(string name, Vector3 position, int layer = 0)
    {
        Runtime.MakeCurrent();
        var o = Runtime.Scenes.ActiveScene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        return o;
    }

    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = Object(name, position, layer);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public RigidBody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f, int layer = 0, bool gravity = true)
    {
        var o = Object(name, position, layer);
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        o.AddComponent<BoxCollider>().Size = size;
        return rb;
    }

    public RigidBody DynamicSphere(string name, Vector3 position, float radius, float mass = 1f, int layer = 0, bool gravity = true)
    {
        var o = Object(name, position, layer);
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        o.AddComponent<SphereCollider>().Radius = radius;
        return rb;
    }

    /// <summary>A wide static floor whose top is at y = 0.</summary>
    public BoxCollider Ground(int layer = 0) => StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer);

    public void Steps(int count) => Host.RunFrames(count);

    public void Dispose() => World.Dispose();
}

/// <summary>Writes down every trigger and contact callback its object receives, in order.</summary>
internal sealed class PhysicsRecorder : Component, ITriggerHandler, IContactHandler
{
    public readonly List<string> Events = new();
    public readonly List<(Collider Other, Vector3 RelativeVelocity, Vector3 Impulse, ContactPoint Point, int Points)> Contacts = new();

    /// <summary>Set when a callback came outside a fixed step (they all belong inside one).</summary>
    public bool OutsideFixedStep;

    public void OnTriggerEnter(Collider other) => Add($"{Time.FixedStepCount}:enter:{other.Name}");

    private void Add(string e)
    {
        if (!Time.InFixedStep) OutsideFixedStep = true;
        Events.Add(e);
    }

    public void OnTriggerStay(Collider other) => Add($"{Time.FixedStepCount}:stay:{other.Name}");

    public void OnTriggerExit(Collider other) => Add($"{Time.FixedStepCount}:exit:{other.Name}");

    public void OnContactEnter(Contact contact)
    {
        Add($"{Time.FixedStepCount}:contact:{contact.Collider.Name}");
        Contacts.Add((contact.Collider, contact.RelativeVelocity, contact.Impulse, contact.FirstPoint, contact.PointCount));
    }

    /// <summary>The phases only ("enter", "stay", "exit"), with runs of "stay" folded into one.</summary>
    public List<string> Phases()
    {
        var result = new List<string>();
        foreach (var e in Events)
        {
            var phase = e.Split(':')[1];
            if (phase == "stay" && result.Count > 0 && result[^1] == "stay") continue;
            result.Add(phase);
        }
        return result;
    }
}
