using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Harness;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Start;
using WakeDuel.Tests.UI.Navigation;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Start;

/// <summary>The start light and the start-boost answer, in the race scene, frame by frame through the countdown.</summary>
public sealed class StartSignalTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.01f);
    private readonly NavFixture.RecordingAudio _audio = new();

    public void Dispose() => _host.Dispose();

    private (HarnessRace Race, StartSignal Signal) Start(RaceModes mode)
    {
        var race = RaceHarness.Start(_host, new RaceHarnessSetup { Mode = mode, PlayersOnAutopilot = true, Seed = 9, FramesPerSecond = 100 });
        _host.Runtime.Audio.Device = _audio;
        // Both seats wait for the test to press.
        foreach (var boat in race.Boats) boat.Manipulator!.SetController(new Pressing());
        var found = new List<StartSignal>();
        race.Controller.Owner.Scene.GetComponentsInScene(found);
        var signal = Assert.Single(found);
        return (race, signal);
    }

    [Fact]
    public void The_light_steps_ready_set_go_with_the_flag_man_and_gives_go_as_the_boost_window_opens()
    {
        var (race, signal) = Start(RaceModes.Single);
        var timers = race.States.ReadySetGoStates;
        var seen = new List<(StartSignal.Steps Step, float Time, float BustRemain, bool Window)>();
        while (race.States.State == ReadySetGo)
        {
            var before = signal.Step;
            _host.RunFrame();
            if (signal.Step != before) seen.Add((signal.Step, race.ReadySetGo.ReadySetGoTime, timers.TimeToBustRemain, timers.IsTimeToBust));
        }

        Assert.Equal([StartSignal.Steps.Ready, StartSignal.Steps.Set, StartSignal.Steps.Go], seen.Select(s => s.Step));
        Assert.InRange(seen[0].Time, MachineReadySetGo.BubbleShowAt, MachineReadySetGo.BubbleShowAt + 0.02f);
        Assert.InRange(seen[1].BustRemain, MachineReadySetGo.FlagManSetAt - 0.02f, MachineReadySetGo.FlagManSetAt);
        Assert.True(seen[2].Window);
        Assert.InRange(seen[2].BustRemain, -0.02f, 0f);
        // The engines start up under the countdown; the light's own beeps are the start cues.
        Assert.Equal(["Start_Ready", "Start_Set", "Start_Go"], _audio.Played.Where(n => n.StartsWith("Start_", StringComparison.Ordinal)));
        Assert.Equal(1f, signal.CueAlpha);

        _host.RunSeconds(StartSignal.GoHoldSeconds + StartSignal.GoFadeSeconds + 0.05f);
        Assert.Equal(0f, signal.CueAlpha);
        Assert.All(signal.Views, v => Assert.False(v.Canvas.Owner.ActiveSelf));
    }

    public static TheoryData<RaceModes, float, float> Presses => new()
    {
        // split or not; when each player presses, seconds before the race (the window is the last 0.34 s)
        { RaceModes.Single, 0.2f, 0f }, { RaceModes.Single, 0.6f, 0f }, { RaceModes.Split, 0.2f, 0.9f }, { RaceModes.Split, 1.2f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_player_sees_and_hears_whether_the_start_boost_worked_in_their_own_view(RaceModes mode, float press1, float press2)
    {
        var (race, signal) = Start(mode);
        bool split = mode == RaceModes.Split;
        var timers = race.States.ReadySetGoStates;
        ((Pressing)race.Boats[0].Manipulator!.Source!).At = press1;
        ((Pressing)race.Boats[1].Manipulator!.Source!).At = split ? press2 : 0f;
        while (race.States.State == ReadySetGo) _host.RunFrame();

        bool good1 = press1 <= MachineReadySetGo.BoostWindowSeconds, good2 = press2 <= MachineReadySetGo.BoostWindowSeconds;
        Assert.Equal(good1, race.Boats[0].StartBoostInTime);
        var one = signal.Views[0];
        Assert.True(one.Answer.Alpha > 0f);
        Assert.Equal(good1 ? "Great start!" : "Too early!", one.AnswerText.Text);
        Assert.Equal(WakeDuel.Race.Camera.PlayerViews.Rect(1, split), one.Canvas.TargetViewport);
        var two = signal.Views[1];
        if (split)
        {
            Assert.Equal(good2 ? "Great start!" : "Too early!", two.AnswerText.Text);
            Assert.Equal(WakeDuel.Race.Camera.PlayerViews.Rect(2, true), two.Canvas.TargetViewport);
        }
        else
        {
            // Alone, the second view is nobody's, and the rival's start is not announced.
            Assert.False(two.Canvas.Owner.ActiveSelf);
        }
        var answers = _audio.Played.Where(n => n.StartsWith("Start_Boost", StringComparison.Ordinal)).Order().ToList();
        var expected = new List<string> { good1 ? "Start_BoostGood" : "Start_BoostEarly" };
        if (split) expected.Add(good2 ? "Start_BoostGood" : "Start_BoostEarly");
        Assert.Equal(expected.Order(), answers);

        _host.RunSeconds(StartSignal.BoostAnswerSeconds + 0.4f);
        Assert.Equal(0f, one.Answer.Alpha);
    }

    /// <summary>Presses the start boost once, <see cref="At"/> seconds before the race starts (0: never).</summary>
    private sealed class Pressing : BoatManipulatorCMD
    {
        public float At;
        public override void OnInit() { }
        public override void Update_ReadySetGo()
        {
            var states = WakeDuel.Race.Handbook.States;
            if (At > 0f && states != null && states.ReadySetGoStates.TimeToRaceRemain <= At) Boat.API_BustOnStartTry();
        }
        public override void Update_Racing() { }
        public override void SetNextWaypoint(object? waypoint) { }
    }
}
