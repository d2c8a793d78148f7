using CsCheck;

namespace WakeDuel.Tests.Backend;

/// <summary>
/// Runs generated cases from a fixed seed, one after another, so a fuzz test sees the same
/// cases on every machine and a failure names the case that broke it.
/// </summary>
internal static class SeededFuzz
{
    public static void Run<T>(Gen<T> gen, int cases, ulong seed, Action<T> check, Func<T, string>? describe = null)
    {
        var pcg = new PCG(1, seed);
        for (int i = 0; i < cases; i++)
        {
            T value = gen.Generate(pcg, null!, out _);
            try
            {
                check(value);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"case {i} of seed {seed} ({describe?.Invoke(value) ?? value?.ToString()}) failed: {e}");
            }
        }
    }
}
