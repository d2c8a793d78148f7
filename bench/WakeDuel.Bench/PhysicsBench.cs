using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;
using JBody = Jitter2.Dynamics.RigidBody;
using RigidBody = WakeDuel.Engine.Physics.RigidBody;

namespace WakeDuel.Bench;

/// <summary>
/// A race-sized world: 2 boats driven round a ring by forces, 200 static wall boxes, 60 small
/// loose pieces on the racing line and a floor. Built once through our engine and once directly
/// on Jitter2; both are stepped alike and timed per step, with the bytes allocated per step.
/// Options: --steps N (measured steps, 2000), --warmup N (3000), --awake (no sleeping).
/// </summary>
public static class PhysicsBench
{
    private const float Dt = 0.02f;
    private const int Walls = 200, Pieces = 60, Gates = 20;
    private const float Ring = 40f, BoatMass = 800f, BoatSpeed = 18f;

    public static int Run(string[] args)
    {
        int steps = Option(args, "--steps", 2000);
        int warmup = Option(args, "--warmup", 3000);
        bool awake = args.Contains("--awake");
        Log.ToConsole = false;

        // Interleave rounds so drift of the machine affects both sides alike.
        var ours = new List<double>(steps);
        var bare = new List<double>(steps);
        long oursBytes = 0, bareBytes = 0;
        using var engine = new EngineWorld(awake, gates: false);
        using var jitter = new BareWorld(awake);
        using var gated = new EngineWorld(awake, gates: true);
        for (int i = 0; i < warmup; i++) { engine.Step(); jitter.Step(); gated.Step(); }
        const int Rounds = 10;
        for (int r = 0; r < Rounds; r++)
        {
            oursBytes += Measure(engine.Step, steps / Rounds, ours);
            bareBytes += Measure(jitter.Step, steps / Rounds, bare);
        }

        var gatedTimes = new List<double>(steps);
        long gatedBytes = Measure(gated.Step, steps, gatedTimes);

        MeasureQueries(gated.World, jitter.World);

        if (args.Contains("--split"))
        {
            var inner = new List<double>(steps);
            Measure(engine.StepJitterOnly, steps, inner);
            Report("jitter inside engine", inner, 0);
        }

        double oursMedian = Percentile(ours, 0.5), bareMedian = Percentile(bare, 0.5);
        Console.WriteLine($"physics bench: 2 boats, {Walls} static boxes, {Pieces} pieces, floor; dt {Dt}s, {(awake ? "sleeping off" : "sleeping on")}");
        Console.WriteLine($"  bodies awake at the end: engine {engine.Awake()}, bare {jitter.Awake()}");
        Report("engine", ours, oursBytes);
        Report("bare Jitter2", bare, bareBytes);
        Report("engine+gates", gatedTimes, gatedBytes);
        Console.WriteLine($"  engine+gates: {Gates} trigger gates and contact handlers on every piece; {gated.Callbacks} callbacks in the measured steps");
        Console.WriteLine($"  overhead ratio (median engine / median bare): {oursMedian / bareMedian:F2}");
        return 0;
    }

    /// <summary>The bots' kind of queries, from the boats' line across the walls and pieces.</summary>
    private static void MeasureQueries(PhysicsWorld world, World bare)
    {
        var hits = new List<RaycastHit>(16);
        const int Count = 5000;
        // What the bots sweep for: obstacles, grounds and boats.
        int mask = LayerMask.Of(0, 8, 9, 10);
        void Run(string name, Func<int, int> query)
        {
            for (int i = 0; i < 200; i++) query(i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            int found = 0;
            for (int i = 0; i < Count; i++) found += query(i);
            double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / Count;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"  query {name,-15} {us:F2} us each, {bytes / (double)Count:F1} B each, {found} hits in {Count}");
        }
        Vector3 From(int i) => PiecePosition(i % Pieces) + new Vector3(0, 0.3f, 0);
        Vector3 Along(int i) => Vector3.Normalize(new Vector3(MathF.Cos(i), 0, MathF.Sin(i)));
        Run("Raycast", i => world.Raycast(From(i), Along(i), 14f, mask, out _) ? 1 : 0);
        Run("CapsuleCast", i => world.CapsuleCast(From(i) - new Vector3(0, 0.4f, 0), From(i) + new Vector3(0, 0.4f, 0), 0.8f, Along(i), 14f, mask, out _) ? 1 : 0);
        Run("RaycastAll", i => { hits.Clear(); return world.RaycastAll(From(i), Along(i), 14f, mask, hits); });
        Run("bare capsule", i =>
        {
            JVector c = From(i), d = Along(i);
            JQuaternion q = JQuaternion.Identity;
            return bare.DynamicTree.SweepCastCapsule(0.8f, 0.4f, q, c, d, 14f, null, null, out _, out _, out _, out _, out _) ? 1 : 0;
        });
        Run("bare ray", i => bare.DynamicTree.RayCast(From(i), Along(i), 14f, null, null, out _, out _, out _) ? 1 : 0);
        Run("CapsuleCastAll", i => { hits.Clear(); return world.CapsuleCastAll(From(i), From(i) + Vector3.UnitY, 0.5f, Along(i), 14f, mask, hits); });
    }

    private static long Measure(Action step, int count, List<double> times)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            step();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Report(string name, List<double> times, long bytes) =>
        Console.WriteLine($"  {name,-13} median {Percentile(times, 0.5):F4} ms  p95 {Percentile(times, 0.95):F4} ms  max {times.Max():F3} ms  allocated {bytes / (double)times.Count:F1} B/step");

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Clamp((int)(p * (sorted.Count - 1)), 0, sorted.Count - 1)];
    }

    internal static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }

    private static Vector3 WallPosition(int i)
    {
        float a = i * MathF.Tau / (Walls / 2);
        float radius = i % 2 == 0 ? Ring + 8f : Ring - 8f;
        return new Vector3(MathF.Cos(a) * radius, 1f, MathF.Sin(a) * radius);
    }

    private static Vector3 PiecePosition(int i)
    {
        float a = i * MathF.Tau / Pieces;
        return new Vector3(MathF.Cos(a) * Ring, 0.25f, MathF.Sin(a) * Ring);
    }

    private static Vector3 BoatStart(int i) => new(Ring + (i == 0 ? -2f : 2f), 0.5f, 0f);

    /// <summary>The force that steers a boat round the ring at cruising speed.</summary>
    private static Vector3 Drive(Vector3 position, Vector3 velocity)
    {
        var flat = new Vector3(position.X, 0, position.Z);
        var outward = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitX;
        var tangent = new Vector3(-outward.Z, 0, outward.X);
        var wanted = tangent * BoatSpeed - outward * (flat.Length() - Ring);
        var change = new Vector3(wanted.X - velocity.X, 0, wanted.Z - velocity.Z);
        return change * (BoatMass * 4f);
    }

    private sealed class EngineWorld : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly RigidBody[] _boats = new RigidBody[2];
        private readonly List<RigidBody> _pieces = new();

        private readonly List<Counter> _counters = new();

        public EngineWorld(bool awake, bool gates)
        {
            _host = new HeadlessHost(frameTime: Dt);
            var runtime = _host.Runtime;
            runtime.MakeCurrent();
            var scene = runtime.Scenes.ActiveScene;
            var floor = scene.CreateObject("floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            // The water bottom's layer: the boats' sweeps never look for it.
            floor.Layer = 11;
            floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            for (int i = 0; i < Walls; i++)
            {
                var wall = scene.CreateObject("wall");
                wall.Transform.Position = WallPosition(i);
                wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
            }
            for (int i = 0; i < 2; i++)
            {
                var boat = scene.CreateObject("boat");
                boat.Transform.Position = BoatStart(i);
                var rb = boat.AddComponent<RigidBody>();
                rb.Mass = BoatMass;
                rb.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
                boat.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 5);
                _boats[i] = rb;
            }
            for (int i = 0; i < Pieces; i++)
            {
                var piece = scene.CreateObject("piece");
                piece.Transform.Position = PiecePosition(i);
                var rb = piece.AddComponent<RigidBody>();
                rb.Mass = 5f;
                rb.AngularDrag = 0f;
                piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
                if (gates) _counters.Add(piece.AddComponent<Counter>());
                _pieces.Add(rb);
            }
            for (int i = 0; gates && i < Gates; i++)
            {
                float a = (i + 0.5f) * MathF.Tau / Gates;
                var gate = scene.CreateObject("gate");
                gate.Transform.Position = new Vector3(MathF.Cos(a) * Ring, 1f, MathF.Sin(a) * Ring);
                var box = gate.AddComponent<BoxCollider>();
                box.Size = new Vector3(10, 3, 10);
                box.IsTrigger = true;
                _counters.Add(gate.AddComponent<Counter>());
            }
            if (awake) runtime.Physics.JitterWorld.AllowDeactivation = false;
            // Jitter's own default friction, so both worlds move alike.
            var colliders = new List<Collider>();
            scene.GetComponentsInScene(colliders);
            foreach (var c in colliders) c.Friction = 0.2f;
        }

        public void Step()
        {
            for (int i = 0; i < _boats.Length; i++)
            {
                var rb = _boats[i];
                rb.AddForce(Drive(rb.Position, rb.Velocity));
            }
            _host.Runtime.Physics.Step(Dt);
        }

        public void StepJitterOnly()
        {
            for (int i = 0; i < _boats.Length; i++)
            {
                var rb = _boats[i];
                rb.AddForce(Drive(rb.Position, rb.Velocity));
            }
            _host.Runtime.Physics.JitterWorld.Step(Dt, false);
        }

        public int Awake() => _pieces.Count(p => !p.IsSleeping) + _boats.Count(b => !b.IsSleeping);

        public long Callbacks => _counters.Sum(c => c.Count);

        public PhysicsWorld World => _host.Runtime.Physics;

        public void Dispose() => _host.Runtime.Physics.Dispose();
    }

    private sealed class Counter : Component, ITriggerHandler, IContactHandler
    {
        public long Count;

        public void OnTriggerEnter(Collider other) => Count++;

        public void OnTriggerStay(Collider other) => Count++;

        public void OnTriggerExit(Collider other) => Count++;

        public void OnContactEnter(Contact contact) => Count++;
    }

    private sealed class BareWorld : IDisposable
    {
        private readonly World _world = new() { SolveMode = SolveMode.Deterministic };
        private readonly JBody[] _boats = new JBody[2];
        private readonly List<JBody> _pieces = new();

        public BareWorld(bool awake)
        {
            _world.Gravity = new JVector(0, -9.81f, 0);
            _world.AllowDeactivation = !awake;
            Static(new BoxShape(200, 1, 200), new Vector3(0, -0.5f, 0));
            for (int i = 0; i < Walls; i++) Static(new BoxShape(1, 2, 1), WallPosition(i));
            for (int i = 0; i < 2; i++)
            {
                var b = _world.CreateRigidBody();
                b.AddShape(new BoxShape(2, 1, 5));
                b.Position = BoatStart(i);
                b.SetMassInertia(BoatMass);
                b.Damping = (0f, 0f);
                b.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularY;
                _boats[i] = b;
            }
            for (int i = 0; i < Pieces; i++)
            {
                var b = _world.CreateRigidBody();
                b.AddShape(new BoxShape(0.5f));
                b.Position = PiecePosition(i);
                b.SetMassInertia(5f);
                b.Damping = (0f, 0f);
                _pieces.Add(b);
            }
        }

        private void Static(RigidBodyShape shape, Vector3 position)
        {
            var b = _world.CreateRigidBody();
            b.AddShape(shape);
            b.Position = position;
            b.MotionType = MotionType.Static;
        }

        public void Step()
        {
            for (int i = 0; i < _boats.Length; i++)
            {
                var b = _boats[i];
                JVector force = Drive(b.Position, b.Velocity);
                b.AddForce(force);
            }
            _world.Step(Dt, false);
        }

        public int Awake() => _pieces.Count(p => p.IsActive) + _boats.Count(b => b.IsActive);

        public World World => _world;

        public void Dispose() => _world.Dispose();
    }
}
