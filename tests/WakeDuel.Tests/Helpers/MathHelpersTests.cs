using WakeDuel.Helpers;

namespace WakeDuel.Tests.Helpers;

public class MathHelpersTests : IDisposable
{
    // The random source belongs to a running game: each test draws from one of its own.
    private readonly WakeDuel.Engine.Hosting.HeadlessHost _game = new();

    public void Dispose() => _game.Dispose();

    private const int Draws = 60_000;

    [Fact]
    public void Integer_draws_include_both_ends_and_a_single_value_range_always_gives_it()
    {
        MathHelpers.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2_000; i++)
        {
            Assert.Equal(3, MathHelpers.GetRandomNumber(3, 3));
            int v = MathHelpers.Random(-2, 2);
            Assert.InRange(v, -2, 2);
            seen.Add(v);
            Assert.InRange(MathHelpers.GetRandomNumber(int.MaxValue - 1, int.MaxValue), int.MaxValue - 1, int.MaxValue);
        }
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
    }

    [Fact]
    public void The_same_seed_replays_the_same_choices()
    {
        var list = new List<WeightInt> { new(1, 5), new(2, 3), new(3, 2) };
        MathHelpers.Seed(123);
        var first = Enumerable.Range(0, 50).Select(_ => MathHelpers.GetByWeight(list)).ToArray();
        MathHelpers.Seed(123);
        var second = Enumerable.Range(0, 50).Select(_ => MathHelpers.GetByWeight(list)).ToArray();
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(0, 5, 1.0 / 6.0)]
    [InlineData(5, 0, 1.0)]
    [InlineData(3, 3, 4.0 / 7.0)]
    public void Two_way_choice_gives_one_with_probability_w1_plus_1_over_sum_plus_1(int w1, int w2, double expected)
    {
        MathHelpers.Seed(2024);
        int ones = 0;
        for (int i = 0; i < Draws; i++)
        {
            int r = MathHelpers.GetByWeight(w1, w2);
            Assert.True(r is 1 or 2);
            if (r == 1) ones++;
        }
        Assert.Equal(expected, ones / (double)Draws, 2);
    }

    [Fact]
    public void Weighted_choices_follow_the_weights_and_never_pick_weightless_entries()
    {
        MathHelpers.Seed(99);
        var objects = new List<WeightObject> { new("a", 1f), new("none", 0f), new("b", 3f) };
        var ints = new List<WeightIntObject> { new("zero", 0), new("x", 1), new("y", 1) };
        var numbers = new List<WeightInt> { new(10, 2), new(20, 6) };
        var counts = new Dictionary<object, int>();
        void Count(object? o) => counts[o!] = counts.GetValueOrDefault(o!) + 1;
        for (int i = 0; i < Draws; i++)
        {
            Count(MathHelpers.GetByWeight(objects));
            Count(MathHelpers.GetByWeight(ints));
            Count(MathHelpers.GetByWeight(numbers));
        }

        Assert.Equal(0.25, counts["a"] / (double)Draws, 2);
        Assert.Equal(0.75, counts["b"] / (double)Draws, 2);
        Assert.False(counts.ContainsKey("none"));
        // the integer draw starts at 1, so a weightless head is never chosen
        Assert.False(counts.ContainsKey("zero"));
        Assert.Equal(0.5, counts["x"] / (double)Draws, 2);
        Assert.Equal(0.25, counts[10] / (double)Draws, 2);
    }

    [Fact]
    public void Weighted_choice_from_an_empty_or_weightless_list_does_not_crash()
    {
        Assert.Null(MathHelpers.GetByWeight(new List<WeightObject>()));
        Assert.Equal(0, MathHelpers.GetByWeight(new List<WeightInt>()));
        Assert.Equal("first", MathHelpers.GetByWeight(new List<WeightIntObject> { new("first", 0), new("second", 0) }));
    }

    [Fact]
    public void Shuffle_returns_a_new_permutation()
    {
        MathHelpers.Seed(5);
        var numbers = Enumerable.Range(0, 20).ToList();
        var shuffled = MathHelpers.GetShuffled(numbers);
        Assert.NotSame(numbers, shuffled);
        Assert.Equal(numbers, shuffled.Order());
        Assert.NotEqual(numbers, shuffled);
        Assert.Equal(Enumerable.Range(0, 20), numbers);
    }

    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 200f, false, 150f)]
    [InlineData(20f, 0f, 10f, 100f, 200f, false, 300f)]
    [InlineData(20f, 0f, 10f, 100f, 200f, true, 200f)]
    [InlineData(-5f, 0f, 10f, 100f, 200f, true, 100f)]
    [InlineData(2.5f, 0f, 10f, 1f, 0f, false, 0.75f)]
    public void RangeMap_maps_linearly_and_clamps_only_when_asked(float val, float from1, float to1, float from2, float to2, bool clamp, float expected)
    {
        Assert.Equal(expected, MathHelpers.RangeMap(val, from1, to1, from2, to2, clamp), 4);
        if (!clamp) Assert.Equal(expected, MathHelpers.RangeMap(val, from1, to1, from2, to2), 4);
    }

    [Theory]
    [InlineData(10f, 20f, 25f, 1f)]
    [InlineData(10f, 20f, 5f, 0f)]
    [InlineData(10f, 20f, 12.5f, 0.25f)]
    [InlineData(20f, 20f, 20f, 0f)]
    [InlineData(20f, 10f, 15f, 0f)]
    public void Range01_is_the_clamped_share_of_the_range(float min, float max, float number, float expected) =>
        Assert.Equal(expected, MathHelpers.Range01(min, max, number), 5);

    [Fact]
    public void Percents_and_lerp()
    {
        Assert.Equal(50f, MathHelpers.Percent(200f, 100f), 4);
        Assert.Equal(0f, MathHelpers.Percent(0f, 100f));
        Assert.Equal(30f, MathHelpers.ByPercent(200f, 15f), 4);
        Assert.Equal(15f, MathHelpers.Lerp(10f, 20f, 0.5f));
        Assert.Equal(25f, MathHelpers.Lerp(10f, 20f, 1.5f));
    }

    [Fact]
    public void Float_draws_stay_inside_the_range()
    {
        MathHelpers.Seed(1);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(MathHelpers.GetRandomNumber(-1.5f, 2.5f), -1.5f, 2.5f);
            Assert.Equal(4f, MathHelpers.GetRandomNumber(4f, 4f));
        }
    }
}
