namespace WakeDuel.Tests.Content.Audio;

/// <summary>Measurements of a mono signal, the way one listens in numbers.</summary>
internal static class SignalProbe
{
    public const int Rate = 44100;

    /// <summary>−1 dBFS.</summary>
    public const float Ceiling = 0.8913f;

    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    public static double Mean(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v;
        return sum / s.Length;
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * (double)v;
        return Math.Sqrt(sum / s.Length);
    }

    /// <summary>How fast the signal moves against how big it is: grows with its weight of high frequencies.</summary>
    public static double Brightness(ReadOnlySpan<float> s)
    {
        double diff = 0;
        for (int i = 1; i < s.Length; i++) diff += (s[i] - s[i - 1]) * (double)(s[i] - s[i - 1]);
        return Math.Sqrt(diff / (s.Length - 1)) / Rms(s);
    }

    /// <summary>Power of one frequency (Goertzel), per sample squared so windows of any length compare.</summary>
    public static double Power(ReadOnlySpan<float> s, double hz)
    {
        double w = 2 * Math.PI * hz / Rate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        foreach (float v in s)
        {
            double s0 = v + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return (s1 * s1 + s2 * s2 - c * s1 * s2) / ((double)s.Length * s.Length);
    }

    public static double Db(double power) => 10 * Math.Log10(Math.Max(power, 1e-30));

    /// <summary>The strongest frequency between two bounds, looked for in 50 ms windows over the whole signal.</summary>
    public static double Dominant(ReadOnlySpan<float> s, double low, double high)
    {
        const int window = Rate / 20;
        var totals = new Dictionary<double, double>();
        for (int from = 0; from + window <= s.Length; from += window / 2)
        {
            var part = s.Slice(from, window);
            for (double hz = low; hz <= high; hz += 5) totals[hz] = totals.GetValueOrDefault(hz) + Power(part, hz);
        }
        return totals.MaxBy(p => p.Value).Key;
    }

    /// <summary>Rising zero crossings per second over a stretch.</summary>
    public static double CrossingRate(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n * (double)Rate / s.Length;
    }

    /// <summary>The size of sample-to-sample steps below which the given share of them falls.</summary>
    public static float StepPercentile(float[] s, double share)
    {
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        return steps[(int)(share * (steps.Length - 1))];
    }
}
