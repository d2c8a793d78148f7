using System.Diagnostics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;

namespace WakeDuel.Bench;

/// <summary>
/// Cost of one engine frame with 1,000 objects of three components each (one per-frame hook,
/// one fixed-step hook, one passive), and the bytes the frame allocates once warmed up.
/// </summary>
public static class EngineFrameBench
{
    private sealed class Spinner : Component
    {
        private float _angle;
        protected override void Update()
        {
            _angle += Time.DeltaTime;
            Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, _angle);
        }
    }

    private sealed class Mover : Component
    {
        protected override void FixedUpdate() => Transform.LocalPosition += new System.Numerics.Vector3(0, 0, Time.DeltaTime);
    }

    private sealed class Passive : Component
    {
        public int Value;
    }

    public static void Run(int frames = 3000)
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        var scene = host.Runtime.Scenes.ActiveScene;
        for (int i = 0; i < 1000; i++)
        {
            var o = scene.CreateObject("o" + i);
            o.AddComponent<Spinner>();
            o.AddComponent<Mover>();
            o.AddComponent<Passive>().Value = i;
        }
        host.RunFrames(600); // warm-up: JIT tiers settle

        var samples = new double[frames];
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(samples);
        Console.WriteLine("engine frame: 1,000 objects x 3 components");
        Console.WriteLine($"  frames measured   {frames}");
        Console.WriteLine($"  median            {samples[frames / 2]:F4} ms");
        Console.WriteLine($"  p99               {samples[(int)(frames * 0.99)]:F4} ms");
        Console.WriteLine($"  bytes per frame   {(double)allocated / frames:F1}");
    }
}
