using System.Collections;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Tasks;

/// <summary>Runs the frame tasks of one runtime at their two places in the frame.</summary>
public sealed class FrameTaskScheduler
{
    private readonly Runtime _runtime;
    private readonly List<FrameTask> _tasks = new();

    internal FrameTaskScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _tasks.Count;

    internal FrameTask Start(Component host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new FrameTask(host, routine);
        if (!host.IsActiveAndEnabled && host.Awoken)
        {
            Log.Warn($"A task cannot start on '{host.Owner.Name}': the object is inactive or the component disabled.");
            task.Stop();
            return task;
        }
        _tasks.Add(task);
        Advance(task);
        return task;
    }

    internal void StopAllHostedBy(Component host)
    {
        for (int i = 0; i < _tasks.Count; i++)
            if (_tasks[i].Host == host) _tasks[i].Stop();
    }

    /// <summary>Tasks waiting for a frame, for seconds or for a condition.</summary>
    internal void RunFrameWaits() => Run(endOfFrame: false);

    /// <summary>Tasks waiting for the end of the frame.</summary>
    internal void RunEndOfFrame()
    {
        Run(endOfFrame: true);
        _tasks.RemoveAll(t => !t.IsRunning);
    }

    private void Run(bool endOfFrame)
    {
        var time = _runtime.Time;
        int count = _tasks.Count;
        for (int i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (!task.IsRunning) continue;
            if (!HostAlive(task.Host))
            {
                task.Stop();
                continue;
            }
            if (!IsDue(task, endOfFrame, time.FrameCount, time.FrameDeltaTime, time.UnscaledDeltaTime)) continue;
            Advance(task);
        }
    }

    private static bool HostAlive(Component host) => !host.IsDestroyed && !host.Owner.IsDestroying && host.IsActiveAndEnabled;

    private static bool IsDue(FrameTask task, bool endOfFrame, long frame, float dt, float unscaledDt)
    {
        if (task.Wait == FrameTask.WaitKind.EndOfFrame) return endOfFrame;
        if (endOfFrame) return false;
        if (frame <= task.ResumeAfterFrame) return false;
        switch (task.Wait)
        {
            case FrameTask.WaitKind.NextFrame:
                return true;
            case FrameTask.WaitKind.ScaledSeconds:
                task.WaitRemaining -= dt;
                return task.WaitRemaining <= 1e-6;
            case FrameTask.WaitKind.UnscaledSeconds:
                task.WaitRemaining -= unscaledDt;
                return task.WaitRemaining <= 1e-6;
            case FrameTask.WaitKind.Condition:
                return task.WaitCondition!() == task.WaitConditionValue;
            case FrameTask.WaitKind.Task:
                return !task.WaitTask!.IsRunning;
            default:
                return true;
        }
    }

    /// <summary>Runs the task up to its next wait (through nested iterators) and records that wait.</summary>
    private void Advance(FrameTask task)
    {
        while (task.IsRunning && task.Stack.Count > 0)
        {
            var top = task.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"A task on '{task.Host.Owner.Name}' failed: {e}");
                task.Stop();
                return;
            }
            if (!task.IsRunning) return;
            if (!moved)
            {
                task.Stack.Pop();
                continue;
            }
            if (SetWait(task, top.Current)) return;
        }
        if (task.IsRunning) task.Finish();
    }

    /// <summary>False when the yielded value is a nested iterator to run at once.</summary>
    private bool SetWait(FrameTask task, object? yielded)
    {
        task.ResumeAfterFrame = _runtime.Time.FrameCount;
        switch (yielded)
        {
            case null:
                task.Wait = FrameTask.WaitKind.NextFrame;
                return true;
            case WaitForEndOfFrame:
                task.Wait = FrameTask.WaitKind.EndOfFrame;
                return true;
            case WaitForSeconds s:
                task.Wait = FrameTask.WaitKind.ScaledSeconds;
                task.WaitRemaining = s.Seconds;
                return true;
            case WaitForSecondsUnscaled u:
                task.Wait = FrameTask.WaitKind.UnscaledSeconds;
                task.WaitRemaining = u.Seconds;
                return true;
            case WaitUntil w:
                task.Wait = FrameTask.WaitKind.Condition;
                task.WaitCondition = w.Condition;
                task.WaitConditionValue = true;
                return true;
            case WaitWhile w:
                task.Wait = FrameTask.WaitKind.Condition;
                task.WaitCondition = w.Condition;
                task.WaitConditionValue = false;
                return true;
            case FrameTask other:
                task.Wait = FrameTask.WaitKind.Task;
                task.WaitTask = other;
                return true;
            case IEnumerator nested:
                task.Stack.Push(nested);
                return false;
            default:
                task.Wait = FrameTask.WaitKind.NextFrame;
                return true;
        }
    }
}
