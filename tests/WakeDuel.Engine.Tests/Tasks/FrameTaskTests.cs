using System.Collections;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Tasks;
using WakeDuel.Engine.Tests.Core;

namespace WakeDuel.Engine.Tests.Tasks;

public class FrameTaskTests
{
    private sealed class Host : Component { }

    private static (TestWorld w, Host host) Make()
    {
        var w = new TestWorld();
        var host = w.Runtime.Scenes.ActiveScene.CreateObject("host").AddComponent<Host>();
        w.Host.RunFrame();
        return (w, host);
    }

    /// <summary>Frames until the task is done, counting the frame of the start as 0.</summary>
    private static int FramesUntilDone(TestWorld w, FrameTask task, int max = 1000)
    {
        int frames = 0;
        while (task.IsRunning && frames < max)
        {
            w.Host.RunFrame();
            frames++;
        }
        return frames;
    }

    private static IEnumerator Wait(object yielded)
    {
        yield return yielded;
    }

    public static TheoryData<string, float, int> Waits => new()
    {
        { "null", 1f, 1 },
        { "one scaled second", 1f, 50 },
        { "one scaled second at half speed", 0.5f, 100 },
        { "one unscaled second", 1f, 50 },
        { "one unscaled second while paused", 0f, 50 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_measured_in_frames(string wait, float timeScale, int expectedFrames)
    {
        var (w, host) = Make();
        w.Runtime.Time.TimeScale = timeScale;
        object? yielded = wait switch
        {
            "null" => null,
            "one unscaled second" or "one unscaled second while paused" => new WaitForSecondsUnscaled(1f),
            _ => new WaitForSeconds(1f),
        };
        var task = host.StartTask(Wait(yielded!));
        Assert.Equal(expectedFrames, FramesUntilDone(w, task));
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void A_scaled_wait_never_ends_while_paused()
    {
        var (w, host) = Make();
        w.Runtime.Time.TimeScale = 0f;
        var task = host.StartTask(Wait(new WaitForSeconds(0.1f)));
        w.Host.RunFrames(200);
        Assert.True(task.IsRunning);
    }

    [Fact]
    public void A_task_runs_to_its_first_yield_at_once_and_waits_for_its_condition()
    {
        var (w, host) = Make();
        var log = new List<string>();
        bool go = false;
        IEnumerator Routine()
        {
            log.Add("start");
            yield return new WaitUntil(() => go);
            log.Add("after");
        }
        host.StartTask(Routine());
        Assert.Equal(new[] { "start" }, log);
        w.Host.RunFrames(3);
        Assert.Equal(new[] { "start" }, log);
        go = true;
        w.Host.RunFrame();
        Assert.Equal(new[] { "start", "after" }, log);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_late_callbacks()
    {
        var w = new TestWorld();
        var r = w.Add("a");
        w.Frame();
        IEnumerator Routine()
        {
            yield return WaitForEndOfFrame.Instance;
            w.Journal.Add("task:EndOfFrame");
            yield return null;
            w.Journal.Add("task:NextFrame");
        }
        r.StartTask(Routine());
        Assert.Equal(new[] { "a:FixedUpdate", "a:Update", "a:LateUpdate", "task:EndOfFrame" }, w.Frame());
        Assert.Equal(new[] { "a:FixedUpdate", "a:Update", "task:NextFrame", "a:LateUpdate" }, w.Frame());
    }

    [Fact]
    public void Nested_iterators_run_inside_and_the_outer_resumes_after_them()
    {
        var (w, host) = Make();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner1");
            yield return null;
            log.Add("inner2");
        }
        IEnumerator Outer()
        {
            log.Add("outer1");
            yield return Inner();
            log.Add("outer2");
        }
        var task = host.StartTask(Outer());
        Assert.Equal(new[] { "outer1", "inner1" }, log);
        w.Host.RunFrame();
        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2" }, log);
        Assert.False(task.IsRunning);
    }

    [Fact]
    public void Waiting_for_another_task()
    {
        var (w, host) = Make();
        var other = host.StartTask(Wait(new WaitForSeconds(0.1f)));
        var waiter = host.StartTask(Wait(other));
        w.Host.RunFrames(4);
        Assert.True(waiter.IsRunning);
        w.Host.RunFrames(2);
        Assert.False(other.IsRunning);
        Assert.False(waiter.IsRunning);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("deactivate object")]
    [InlineData("disable component")]
    public void A_task_stops_with_its_host(string how)
    {
        var (w, host) = Make();
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var task = host.StartTask(Forever());
        w.Host.RunFrames(2);
        switch (how)
        {
            case "destroy object": SceneObject.Destroy(host.Owner); break;
            case "deactivate object": host.Owner.SetActive(false); break;
            default: host.Enabled = false; break;
        }
        int before = ticks;
        w.Host.RunFrames(3);
        Assert.False(task.IsRunning);
        Assert.False(task.IsCompleted);
        Assert.Equal(before, ticks);
        if (how != "destroy object")
        {
            host.Owner.SetActive(true);
            host.Enabled = true;
            w.Host.RunFrames(2);
            Assert.Equal(before, ticks);
        }
    }

    [Fact]
    public void A_throwing_task_stops_alone()
    {
        var (w, host) = Make();
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
        var bad = host.StartTask(Bad());
        var good = host.StartTask(Wait(new WaitForSeconds(0.1f)));
        w.Host.RunFrames(10);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsCompleted);
    }
}
