namespace WakeDuel.Bench;

/// <summary>Percentiles and a one-line summary of a list of samples.</summary>
public static class BenchStats
{
    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }

    public static double Max(List<double> values) => values.Count == 0 ? 0 : values.Max();

    public static double Min(List<double> values) => values.Count == 0 ? 0 : values.Min();
}
