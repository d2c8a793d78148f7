using System.Collections;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Core;

public sealed class SaveEntryPointTests : GameRootTestBase
{
    /// <summary>Starts a save routine from its per-frame step and notes when that frame's late step has run.</summary>
    private sealed class SaveStarter : Component
    {
        public Func<Action<bool>, IEnumerator>? Routine;
        public long StartFrame = -1;
        public long LateFrame = -1;
        public long CallbackFrame = -1;
        public bool LateRanBeforeCallback;
        public int CallbackThread;
        public bool? Result;

        protected override void Update()
        {
            if (StartFrame >= 0 || Routine == null) return;
            StartFrame = Time.FrameCount;
            StartTask(Routine(ok =>
            {
                CallbackFrame = Time.FrameCount;
                LateRanBeforeCallback = LateFrame == CallbackFrame;
                CallbackThread = Environment.CurrentManagedThreadId;
                Result = ok;
            }));
        }

        protected override void LateUpdate() => LateFrame = Time.FrameCount;
    }

    private SaveStarter RunSave(Func<Action<bool>, IEnumerator> routine)
    {
        RuZuzi.Init();
        // As at start-up: the main menu loads the slot before anything is saved.
        RuZuzi.LoadGame(null);
        var starter = Runtime.Scenes.ActiveScene.CreateObject("Saver").AddComponent(new SaveStarter { Routine = routine });
        // Headless frames take no real time; give the worker real time between them.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!starter.Result.HasValue && DateTime.UtcNow < deadline)
        {
            Host.RunFrame();
            Thread.Sleep(1);
        }
        Assert.True(starter.Result.HasValue, "the save never reported");
        return starter;
    }

    public static TheoryData<string> Routines => new() { "full", "tracks" };

    private static Func<Action<bool>, IEnumerator> Pick(string which) =>
        which == "full" ? cb => RuZuzi.SaveGameCoroutine(cb) : cb => RuZuzi.SaveGameTracksOnlyCoroutine(cb);

    [Theory]
    [MemberData(nameof(Routines))]
    public void A_worker_save_reports_on_the_main_thread_after_the_frame_it_was_started_in(string which)
    {
        int mainThread = Environment.CurrentManagedThreadId;

        var starter = RunSave(Pick(which));

        Assert.True(starter.Result);
        Assert.Equal(mainThread, starter.CallbackThread);
        Assert.True(starter.CallbackFrame > starter.StartFrame || starter.LateRanBeforeCallback,
            $"reported in frame {starter.CallbackFrame} before the end of frame {starter.StartFrame}");
        string block = which == "full" ? "QRT_MX_sd_s0_b12" : "QRT_MX_sd_s0_b13";
        Assert.True(File.Exists(Path.Combine(TempFolder, "data", block)));
    }

    [Theory]
    [MemberData(nameof(Routines))]
    public void A_worker_save_that_cannot_write_reports_false(string which)
    {
        string blocker = Path.Combine(TempFolder, "not-a-folder");
        Directory.CreateDirectory(TempFolder);
        File.WriteAllText(blocker, "");
        RuZuzi.UseDataManager(new DataManager(new LocalSystems(Path.Combine(blocker, "data"), TempFolder)));

        var starter = RunSave(Pick(which));

        Assert.False(starter.Result);
    }

    [Fact]
    public void Loading_marks_the_run_as_loaded_only_on_success()
    {
        RuZuzi.Init();
        bool? first = null;
        RuZuzi.LoadGame(ok => first = ok);
        Assert.False(first);
        Assert.False(RuZuzi.IsLoadedAny);

        bool? saved = null;
        RuZuzi.ResetGame(ok => saved = ok);
        RuZuzi.SaveGameTracksOnly(null);
        bool? second = null;
        RuZuzi.LoadGame(ok => second = ok);

        Assert.True(saved);
        Assert.True(second);
        Assert.True(RuZuzi.IsLoadedAny);
        Assert.Equal(DataManager.Slots.AutoSave, RuZuzi.GameSlot);
    }
}
