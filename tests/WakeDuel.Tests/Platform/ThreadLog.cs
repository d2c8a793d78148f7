using WakeDuel.Engine.Logging;

namespace WakeDuel.Tests.Platform;

/// <summary>
/// The warnings and errors logged on the thread that made it. The log is process-wide and other
/// tests run on other threads at the same time; a test's runtime runs on the test's thread.
/// </summary>
public sealed class ThreadLog : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public ThreadLog() => Log.AddListener(OnLog);

    public IReadOnlyList<string> Warnings => Lines(LogLevel.Warning);

    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Dispose() => Log.RemoveListener(OnLog);

    private List<string> Lines(LogLevel level)
    {
        lock (_lines) return _lines.Where(l => l.Level == level).Select(l => l.Message).ToList();
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level < LogLevel.Warning || Environment.CurrentManagedThreadId != _thread) return;
        lock (_lines) _lines.Add((level, message));
    }
}
