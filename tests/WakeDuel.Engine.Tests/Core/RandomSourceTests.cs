using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;

namespace WakeDuel.Engine.Tests.Core;

/// <summary>Each runtime draws from its own seeded source, which replays and can be handed another generator.</summary>
public sealed class RandomSourceTests
{
    private static int[] Draw(Random r) =>
        [r.Next(), r.Next(10), r.Next(-5, 5), (int)r.NextInt64(1000), (int)(r.NextDouble() * 1e6), (int)(r.NextSingle() * 1e6)];

    [Fact]
    public void The_same_seed_draws_the_same_numbers_and_a_reseed_starts_them_again()
    {
        using var a = new HeadlessHost(seed: 42);
        using var b = new HeadlessHost(seed: 42);
        var first = Draw(a.Runtime.Random);
        Assert.Equal(first, Draw(b.Runtime.Random));
        Assert.NotEqual(first, Draw(a.Runtime.Random));
        a.Runtime.Random.Reseed(42);
        Assert.Equal(first, Draw(a.Runtime.Random));
        Assert.Equal(42, a.Runtime.Random.Seed);
    }

    [Fact]
    public void Draws_in_one_game_leave_the_other_games_numbers_alone()
    {
        using var a = new HeadlessHost(seed: 7);
        using var b = new HeadlessHost(seed: 7);
        var expected = Draw(new Random(7));
        for (int i = 0; i < 100; i++) a.Runtime.Random.Next();
        Assert.Equal(expected, Draw(b.Runtime.Random));
    }

    [Fact]
    public void A_generator_handed_in_is_drawn_from_and_the_source_itself_is_refused()
    {
        using var host = new HeadlessHost(seed: 3);
        var source = host.Runtime.Random;
        source.Use(source);
        Assert.Equal(Draw(new Random(3)), Draw(source));
        source.Use(new Random(99));
        Assert.Equal(Draw(new Random(99)), Draw(source));
    }
}
