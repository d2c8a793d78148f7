using System.Collections;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Tasks;

/// <summary>
/// An iterator run across frames, hosted by a component: it stops when the host is destroyed,
/// disabled or its object deactivated. Yield null for the next frame, a wait object, another
/// iterator (runs nested, the outer task resumes when it ends) or another task (waits for it).
/// </summary>
public sealed class FrameTask
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double WaitRemaining;
    internal Func<bool>? WaitCondition;
    internal bool WaitConditionValue;
    internal FrameTask? WaitTask;
    internal long ResumeAfterFrame;

    internal FrameTask(Component host, IEnumerator routine)
    {
        Host = host;
        Stack.Push(routine);
    }

    public Component Host { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>True once the iterator ran to its end (false if it was stopped).</summary>
    public bool IsCompleted { get; private set; }

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
    }

    internal void Finish()
    {
        IsCompleted = true;
        Stop();
    }

    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        ScaledSeconds,
        UnscaledSeconds,
        Condition,
        Task,
    }
}
