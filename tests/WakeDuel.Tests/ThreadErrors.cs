using WakeDuel.Engine.Logging;

namespace WakeDuel.Tests;

/// <summary>The errors logged on the calling thread while it lives: tests running alongside log errors of their own on purpose.</summary>
internal sealed class ThreadErrors : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _errors = new();

    public ThreadErrors() => Log.AddListener(Listen);

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_errors) return _errors.ToArray();
        }
    }

    public void Dispose() => Log.RemoveListener(Listen);

    private void Listen(LogLevel level, string message)
    {
        if (level < LogLevel.Error || Environment.CurrentManagedThreadId != _thread) return;
        lock (_errors) _errors.Add(message);
    }
}
