using System.Collections.Concurrent;
using WakeDuel.Engine.Core;
using WakeDuel.Platform;

namespace WakeDuel.Tests.Platform;

public sealed class DispatcherTests
{
    // Only a safety net against a deadlock: no test waits for time to pass.
    private static readonly TimeSpan Stuck = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_reply_posted_from_another_thread_while_the_dispatcher_runs_is_run_in_the_following_frame()
    {
        using var f = new BridgeFixture();
        var listener = new RecordingListener();
        SDKAdsHandler.AddRewardedListener("AdvRewardId", listener);
        var posted = new ManualResetEventSlim();
        var ran = new List<string>();
        var worker = new Thread(() =>
        {
            f.Replies.OnRewardedClose("AdvRewardId");
            posted.Set();
        });

        // The first action lets the platform thread post and waits until it has, all inside the run.
        Dispatcher.RunOnMainThread(() =>
        {
            ran.Add("first");
            worker.Start();
            Assert.True(posted.Wait(Stuck));
        });
        Dispatcher.RunOnMainThread(() => ran.Add("second"));
        f.Frame();
        Assert.Equal(["first", "second"], ran);
        Assert.Empty(listener.Heard);

        f.Frame();
        Assert.Equal(["OnRewardedAd AdvRewardId Close ''"], listener.Heard);
        worker.Join();
    }

    [Fact]
    public void Replies_from_many_threads_while_frames_run_each_run_once_on_the_main_thread_in_each_threads_order()
    {
        using var f = new BridgeFixture();
        const int threads = 4, each = 2000;
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Thread, int Index)>();
        var offThread = new ConcurrentBag<int>();
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < each; i++)
            {
                int index = i;
                f.Bridge.Queue.Post(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread) offThread.Add(index);
                    seen.Add((t, index));
                });
            }
        })).ToList();
        workers.ForEach(w => w.Start());

        while (workers.Any(w => w.IsAlive)) f.Frame();
        workers.ForEach(w => w.Join());
        f.Frame();

        Assert.Empty(offThread);
        Assert.Equal(threads * each, seen.Count);
        for (int t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, each), seen.Where(s => s.Thread == t).Select(s => s.Index));
        Assert.Equal(0, f.Bridge.Queue.Waiting);
    }

    [Fact]
    public void A_throwing_action_is_logged_the_rest_still_run_and_nothing_runs_twice()
    {
        using var f = new BridgeFixture();
        var listener = new ThrowingListener();
        SDKHandler.SetListener(listener);
        int after = 0;
        f.Replies.OnInit("{\"isSucc\":true}");
        Dispatcher.RunOnMainThread(() => after++);

        f.Frame();
        f.Frame();
        f.Frame();

        Assert.Equal(1, listener.Calls);
        Assert.Equal(1, after);
        Assert.Single(f.Log.Errors);
    }

    [Fact]
    public void The_main_thread_front_refuses_a_thread_that_runs_no_game()
    {
        using var f = new BridgeFixture();
        Exception? caught = null;
        var worker = new Thread(() => caught = Record.Exception(() => Dispatcher.RunOnMainThread(() => { })));
        worker.Start();
        worker.Join();
        Assert.IsType<InvalidOperationException>(caught);
    }

    [Fact]
    public void Two_games_on_one_thread_keep_their_own_bridges()
    {
        using var first = new BridgeFixture();
        var heardFirst = new RecordingListener();
        SDKHandler.SetListener(heardFirst);
        using var second = new BridgeFixture();
        var heardSecond = new RecordingListener();
        SDKHandler.SetListener(heardSecond);

        SDKHandler.Init();
        second.Frame();
        first.Host.Runtime.MakeCurrent();
        first.Frame();

        Assert.Empty(heardFirst.Heard);
        Assert.Single(heardSecond.Heard);
        Assert.Equal(["Init"], second.Native.Requests);
        Assert.Empty(first.Native.Requests);
        Assert.NotSame(SDKBridge.For(first.Host.Runtime), SDKBridge.For(second.Host.Runtime));
    }

    [Fact]
    public void The_bridge_keeps_its_two_objects_across_scene_changes_and_puts_back_one_destroyed()
    {
        using var f = new BridgeFixture();
        var kept = f.Host.Runtime.Scenes.PersistentScene;
        Assert.NotNull(kept.Find(SDKBridge.SdkObjectName)?.GetComponent<SDK>());
        var dispatcherObject = kept.Find(SDKBridge.DispatcherObjectName);
        Assert.NotNull(dispatcherObject?.GetComponent<Dispatcher>());

        SceneObject.Destroy(dispatcherObject);
        f.Frame();
        var listener = new RecordingListener();
        SDKHandler.SetListener(listener);
        SDKHandler.Init();
        f.Frame();
        Assert.Single(listener.Heard);
        Assert.Single(kept.RootObjects, o => o.Name == SDKBridge.DispatcherObjectName);
    }

    private sealed class ThrowingListener : ISDKListener
    {
        public int Calls { get; private set; }

        public void OnInit(InitData initData)
        {
            Calls++;
            throw new InvalidOperationException("a listener's own fault");
        }
    }
}
