using System.Globalization;
using System.Text;

namespace WakeDuel.Engine.Raylib;

/// <summary>Frame times of a benchmark run: percentiles, the worst frame and the steady rate.</summary>
public sealed class FrameStats
{
    private double[] _ms;

    public FrameStats(int capacity = 1 << 16) => _ms = new double[Math.Max(16, capacity)];

    public int Count { get; private set; }

    public double TotalMilliseconds { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count == _ms.Length) Array.Resize(ref _ms, _ms.Length * 2);
        _ms[Count++] = milliseconds;
        TotalMilliseconds += milliseconds;
    }

    /// <summary>Nearest-rank percentile (0..100) of the frame times.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        var sorted = _ms.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(p, 0, 100) / 100.0 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public double Max => Count == 0 ? 0 : _ms.AsSpan(0, Count).ToArray().Max();

    /// <summary>Share (0..1) of the frames that took longer than <paramref name="milliseconds"/>: 16.7 ms is a missed 60 Hz frame.</summary>
    public double ShareOver(double milliseconds)
    {
        if (Count == 0) return 0;
        int over = 0;
        foreach (double ms in _ms.AsSpan(0, Count)) if (ms > milliseconds) over++;
        return over / (double)Count;
    }

    /// <summary>Frames per second over the measured span.</summary>
    public double Fps => TotalMilliseconds > 0 ? Count * 1000.0 / TotalMilliseconds : 0;

    public string Table(string title)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(title);
        sb.AppendLine("| frames | p50 ms | p99 ms | max ms | steady fps | over 16.7 ms |");
        sb.AppendLine("|-------:|-------:|-------:|-------:|-----------:|-------------:|");
        sb.AppendLine(string.Format(ci, "| {0,6} | {1,6:0.00} | {2,6:0.00} | {3,6:0.00} | {4,10:0.0} | {5,11:0.00}% |", Count, Percentile(50), Percentile(99), Max, Fps, ShareOver(16.7) * 100));
        return sb.ToString();
    }
}
