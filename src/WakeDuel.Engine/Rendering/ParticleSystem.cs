using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// CPU particles drawn as camera-facing quads. Emits from its object along its forward inside a
/// cone, by rate and bursts over a cycle of <see cref="Duration"/> seconds, and simulates on
/// scaled time after the late callbacks of the frame, so a paused game freezes its effects.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[64];
    private readonly List<ParticleBurst> _bursts = new();
    private Random _random = new(1234);
    private float _emitDebt;
    private float _cycleTime;
    private int _nextBurst;
    private int _maxParticles = 1000;

    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Rate and bursts emit only while this is on; live particles carry on either way.</summary>
    public bool EmissionEnabled { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Length of one emission cycle in seconds; bursts repeat each cycle when looping.</summary>
    public float Duration { get; set; } = 5f;

    public float RateOverTime { get; set; } = 10f;

    /// <summary>New particles per metre the emitter travels (wakes that thin out when slow).</summary>
    public float RateOverDistance { get; set; }

    public FloatRange StartLifetime { get; set; } = 2f;

    public FloatRange StartSpeed { get; set; } = 3f;

    public FloatRange StartSize { get; set; } = 0.5f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees a second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Tint reached at the end of a particle's life (alpha 0 fades it out).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Size multiplier at the end of life.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Multiplies 9.81 m/s² of downward pull.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Half-angle of the emission cone around the forward, degrees (0 a jet, 90 a hemisphere).</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>World space lets particles stay behind a moving emitter; local space carries them along.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>Additive blending (sparks, glows) instead of alpha blending (spray, smoke).</summary>
    public bool Additive { get; set; }

    public Texture? Texture { get; set; }

    public ParticleAlignment Alignment { get; set; } = ParticleAlignment.View;

    /// <summary>
    /// Each particle is drawn lifted by the height of the drawn waves where it is, so foam laid
    /// on the water rides the swell instead of sinking under its crests.
    /// </summary>
    public bool FollowsWaterSurface { get; set; }

    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    public int ParticleCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    public IList<ParticleBurst> Bursts => _bursts;

    /// <summary>Restarts the random sequence (tests, replays).</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        ReserveForSteadyState();
        _cycleTime = 0f;
        _nextBurst = 0;
        _emitDebt = 0f;
        _lastEmitterPosition = Transform.Position;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits at once, playing or not.</summary>
    public void Emit(int count)
    {
        var pose = EmitterPose();
        for (int i = 0; i < count; i++) Spawn(pose);
    }

    /// <summary>Advances by <paramref name="dt"/> scaled seconds (the frame calls this; tests may too).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (IsPlaying) EmitFor(dt);
    }

    protected override void OnEnable()
    {
        Runtime.Rendering.Add(this);
        if (PlayOnAwake && !_startedOnce) Play();
        _startedOnce = true;
    }
    private bool _startedOnce;

    protected override void OnDisable() => Runtime.Rendering.Remove(this);

    protected override void LateUpdate() => Simulate(Time.FrameDeltaTime);

    private Vector3 _lastEmitterPosition;

    private void EmitFor(float dt)
    {
        float start = _cycleTime;
        _cycleTime += dt;
        if (EmissionEnabled)
        {
            _emitDebt += RateOverTime * dt;
            if (RateOverDistance > 0f) _emitDebt += RateOverDistance * Vector3.Distance(Transform.Position, _lastEmitterPosition);
        }
        _lastEmitterPosition = Transform.Position;
        var pose = EmitterPose();
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Spawn(pose);
        }
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _cycleTime)
        {
            var b = _bursts[_nextBurst++];
            if (EmissionEnabled && b.Time >= start - 1e-6f)
                for (int i = 0; i < b.Count; i++) Spawn(pose);
        }
        if (_cycleTime >= Duration)
        {
            if (Looping)
            {
                _cycleTime -= Duration;
                _nextBurst = 0;
                // Bursts at the very start of the next cycle still belong to this frame's time.
                while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _cycleTime)
                {
                    var b = _bursts[_nextBurst++];
                    if (EmissionEnabled) for (int i = 0; i < b.Count; i++) Spawn(pose);
                }
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    /// <summary>Grows the pool once to what the settings keep alive, so a running effect allocates nothing.</summary>
    private void ReserveForSteadyState()
    {
        float alive = RateOverTime * StartLifetime.Max * 1.25f + 8f;
        foreach (var b in _bursts) alive += b.Count;
        int want = (int)Math.Min(_maxParticles, Math.Min(alive, 1 << 20));
        if (want > _particles.Length) Array.Resize(ref _particles, want);
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int n = ParticleCount;
        for (int i = 0; i < n;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--n];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
        ParticleCount = n;
    }

    private (Vector3 Position, Quaternion Rotation) EmitterPose() =>
        SimulateInWorldSpace ? (Transform.Position, Transform.Rotation) : (Vector3.Zero, Quaternion.Identity);

    private void Spawn((Vector3 Position, Quaternion Rotation) pose)
    {
        if (ParticleCount >= _maxParticles) return;
        if (ParticleCount == _particles.Length) Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));
        float cone = ShapeAngle * MathF.PI / 180f;
        // Uniform over the cone's cap.
        float cosA = 1f - (float)_random.NextDouble() * (1f - MathF.Cos(cone));
        float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        float around = (float)_random.NextDouble() * MathF.Tau;
        var local = new Vector3(sinA * MathF.Cos(around), sinA * MathF.Sin(around), cosA);
        var dir = Vector3.Transform(local, pose.Rotation);
        var offset = Vector3.Zero;
        if (ShapeRadius > 0f)
        {
            float r = ShapeRadius * MathF.Sqrt((float)_random.NextDouble());
            float a = (float)_random.NextDouble() * MathF.Tau;
            offset = Vector3.Transform(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), pose.Rotation);
        }
        _particles[ParticleCount++] = new Particle
        {
            Position = pose.Position + offset,
            Velocity = dir * StartSpeed.Pick(_random),
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(_random)),
            StartSize = StartSize.Pick(_random),
            Rotation = StartRotation.Pick(_random),
            AngularVelocity = AngularVelocity.Pick(_random),
            StartColor = StartColor,
        };
    }
}
