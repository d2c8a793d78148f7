using WakeDuel.Engine.Core;

namespace WakeDuel.Helpers;

/// <summary>
/// Random numbers, weighted choices and range arithmetic used all over the game.
/// Every draw goes through <see cref="Rnd"/>, the random source of the running game's engine,
/// so seeding it replays a race or a reward roll exactly, and two games never share one.
/// </summary>
public static class MathHelpers
{
    /// <summary>
    /// The running game's random source. Setting it hands the source a generator of the caller's
    /// own (a test that counts draws). A thread with no game has no source: that is an error.
    /// </summary>
    public static Random Rnd
    {
        get => Source;
        set => Source.Use(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Restarts the running game's random source from a fixed seed.</summary>
    public static void Seed(int seed) => Source.Reseed(seed);

    private static RandomSource Source => (Runtime.Current ?? throw new InvalidOperationException(
        "Random numbers come from a running game, and no runtime runs on this thread.")).Random;

    /// <summary>Uniform whole number in [min, max], both ends included.</summary>
    public static int GetRandomNumber(int min, int max)
    {
        if (max < min) return min;
        long drawn = Rnd.NextInt64(min, (long)max + 1);
        return (int)Math.Min(drawn, max);
    }

    public static int Random(int min, int max) => GetRandomNumber(min, max);

    /// <summary>Uniform number in [min, max].</summary>
    public static float GetRandomNumber(float min, float max)
    {
        float value = min + (float)Rnd.NextDouble() * (max - min);
        // float rounding can step one ulp outside the range
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }

    public static bool GetRandomBool() => GetRandomNumber(1, 2) == 1;

    public static List<int> GetShuffled(List<int> numbers)
    {
        var keyed = new List<(int Key, int Number)>(numbers.Count);
        foreach (int n in numbers) keyed.Add((Rnd.Next(), n));
        keyed.Sort((a, b) => a.Key.CompareTo(b.Key));
        var result = new List<int>(keyed.Count);
        foreach (var k in keyed) result.Add(k.Number);
        return result;
    }

    public static float Lerp(float v0, float v1, float t) => (v1 - v0) * t + v0;

    public static float Percent(float fullPercents, float number)
    {
        float onePercent = fullPercents / 100f;
        return onePercent <= 0f ? 0f : number / onePercent;
    }

    public static float Percent(float minNumber, float maxNumber, float number)
    {
        float onePercent = (maxNumber - minNumber) / 100f;
        if (onePercent <= 0f) return 0f;
        return (Math.Clamp(number, minNumber, maxNumber) - minNumber) / onePercent;
    }

    public static float ByPercent(float fullPercents, float percents) => fullPercents / 100f * percents;

    public static float Range01(float minNumber, float maxNumber, float number) =>
        Percent(minNumber, maxNumber, number) * 0.01f;

    public static float RangeMap(float val, float from1, float to1, float from2, float to2) =>
        (val - from1) / (to1 - from1) * (to2 - from2) + from2;

    public static float RangeMap(float val, float from1, float to1, float from2, float to2, bool withClamp)
    {
        if (withClamp)
        {
            if (val < from1) val = from1;
            if (val > to1) val = to1;
        }
        return RangeMap(val, from1, to1, from2, to2);
    }

    public static object? GetByWeight(List<WeightObject> list)
    {
        int index = ChooseIndex(list.Count, i => list[i].Weight, total => GetRandomNumber(0f, total));
        return index < 0 ? null : list[index].Obj;
    }

    public static object? GetByWeight(List<WeightIntObject> list)
    {
        int index = ChooseIndex(list.Count, i => list[i].Weight, total => GetRandomNumber(1, (int)total));
        return index < 0 ? null : list[index].Obj;
    }

    public static int GetByWeight(List<WeightInt> list)
    {
        int index = ChooseIndex(list.Count, i => list[i].Weight, total => GetRandomNumber(0f, total));
        return index < 0 ? 0 : list[index].Num;
    }

    /// <summary>1 or 2; 1 comes with probability (weight1 + 1) / (weight1 + weight2 + 1).</summary>
    public static int GetByWeight(int weight1, int weight2)
    {
        for (int attempt = 0; attempt < 2; attempt++)
        {
            int r = GetRandomNumber(0, weight1 + weight2);
            if (weight1 >= r) return 1;
            if (weight1 + weight2 >= r) return 2;
        }
        return 1;
    }

    // Walks the running sum up to a draw; a few retries, then the head of the list, so a choice
    // always lands even when float sums come out a hair short of the draw. An empty list gives -1.
    private static int ChooseIndex(int count, Func<int, float> weightOf, Func<float, float> draw)
    {
        if (count == 0) return -1;
        float total = 0f;
        for (int i = 0; i < count; i++) total += weightOf(i);
        for (int attempt = 0; attempt < count; attempt++)
        {
            float r = draw(total);
            float sum = 0f;
            for (int i = 0; i < count; i++)
            {
                sum += weightOf(i);
                if (sum >= r) return i;
            }
        }
        return 0;
    }
}
