namespace WakeDuel.Engine.Core;

/// <summary>
/// The random numbers of one runtime. Seeded, so the same seed replays a run exactly; it can be
/// restarted from a new seed, or handed a generator of a test's own, without anyone who holds
/// it noticing. Used from the runtime's own thread only, like everything else it owns.
/// </summary>
public sealed class RandomSource : Random
{
    private Random _generator;

    public RandomSource(int seed)
        : base(seed)
    {
        _generator = new Random(seed);
        Seed = seed;
    }

    /// <summary>The seed last started from; meaningless while a generator of someone else's is in use.</summary>
    public int Seed { get; private set; }

    /// <summary>Starts the numbers again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        _generator = new Random(seed);
        Seed = seed;
    }

    /// <summary>Draws from <paramref name="generator"/> from now on (a test that counts or scripts draws).</summary>
    public void Use(Random generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        // Handing the source itself back would make every draw call itself.
        if (ReferenceEquals(generator, this)) return;
        _generator = generator;
    }

    public override int Next() => _generator.Next();

    public override int Next(int maxValue) => _generator.Next(maxValue);

    public override int Next(int minValue, int maxValue) => _generator.Next(minValue, maxValue);

    public override long NextInt64() => _generator.NextInt64();

    public override long NextInt64(long maxValue) => _generator.NextInt64(maxValue);

    public override long NextInt64(long minValue, long maxValue) => _generator.NextInt64(minValue, maxValue);

    public override double NextDouble() => _generator.NextDouble();

    public override float NextSingle() => _generator.NextSingle();

    public override void NextBytes(byte[] buffer) => _generator.NextBytes(buffer);

    public override void NextBytes(Span<byte> buffer) => _generator.NextBytes(buffer);

    protected override double Sample() => _generator.NextDouble();
}
