using WakeDuel.Core;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Start;
using WakeDuel.Tests.Race.Boats;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Start;

public sealed class RaceEndAndPanelTests : RaceMachinesTestBase
{
    public static TheoryData<string[]> EndOrders => new()
    {
        new[] { "save", "anim" },
        new[] { "anim", "save" },
        new[] { "saving", "anim", "save" },
        new[] { "saving", "failed", "anim" },
    };

    /// <summary>A results block that only notes what the HUD driver told it.</summary>
    private sealed class NoticeBlock : IRaceHudBlock
    {
        public bool? SaveEndedAsSaved;

        public void Init() { }

        public void OnSaveEnd(bool isSaved) => SaveEndedAsSaved = isSaved;
    }

    [Theory]
    [MemberData(nameof(EndOrders))]
    public void The_end_panel_opens_once_both_the_save_and_the_results_animation_have_ended(string[] order)
    {
        var navigator = AddMachine<Navigator_Level>();
        for (int i = 0; i < 3; i++) navigator.Panels.Add(Runtime.Scenes.ActiveScene.CreateObject($"Panel{i}").AddComponent<NavPanel_Level_Empty>());
        navigator.Init();
        var results = new NoticeBlock();
        var ui = AddMachine<MachineUI>();
        ui.NavigatorRef = navigator;
        ui.WinnerLoosers = results;
        ui.Init();
        States.API_SetState(RaceEnd);

        for (int i = 0; i < order.Length; i++)
        {
            Assert.False(ui.IsEndPanelOpened);
            Assert.Equal(Navigator_Level.PanelEmpty, navigator.CurrentPanelIndex);
            switch (order[i])
            {
                case "save": Hub.RaiseSaveState(SavingStates.SaveEnd); break;
                case "failed": Hub.RaiseSaveState(SavingStates.SaveEnd, false); break;
                case "saving": Hub.RaiseSaveState(SavingStates.Saving); break;
                case "anim": Hub.RaiseAfterRaceEndAnim(); break;
            }
        }
        Assert.True(ui.IsEndPanelOpened);
        Assert.Equal(Navigator_Level.PanelEnd, navigator.CurrentPanelIndex);
        Assert.Equal(!order.Contains("failed"), results.SaveEndedAsSaved);
    }

    [Fact]
    public void Boats_are_ranked_in_finishing_order_on_the_running_clock_and_the_first_ends_the_race()
    {
        var raceEnd = AddMachine<MachineRaceEnd>();
        int rewardsStarted = 0;
        raceEnd.RewardsStep = () => rewardsStarted++;
        raceEnd.Init();
        var rig = new BoatRig();
        var first = rig.AddBoat();
        var second = rig.AddBoat();
        var late = rig.AddBoat();

        Host.FrameTime = 0.02f;
        Host.RunSeconds(1.0);
        Assert.Equal(0f, raceEnd.RaceTimer);
        States.API_SetState(Racing);
        Host.RunFrames(100);
        raceEnd.OnBoatRaceEnd(first.Logic);
        Assert.Equal(RaceEnd, States.State);
        Assert.Equal(1, rewardsStarted);
        Host.RunFrames(50);
        raceEnd.OnBoatRaceEnd(second.Logic);
        raceEnd.OnBoatRaceEnd(second.Logic);
        // A finish while paused is dropped, and the paused clock stands still.
        States.InPause = true;
        float held = raceEnd.RaceTimer;
        Host.RunFrames(20);
        raceEnd.OnBoatRaceEnd(late.Logic);
        Assert.Equal(held, raceEnd.RaceTimer);

        Assert.Equal((1, 2.0f), (first.Logic.FinishPosition, first.Logic.RaceFinishTime), new TimeComparer());
        Assert.Equal((2, 3.0f), (second.Logic.FinishPosition, second.Logic.RaceFinishTime), new TimeComparer());
        Assert.Equal(0, late.Logic.FinishPosition);
        Assert.Equal(2, raceEnd.Finishes.Count);
        Assert.Equal(1, rewardsStarted);
        Assert.Equal(RaceEnd, States.State);
    }

    private sealed class TimeComparer : IEqualityComparer<(int, float)>
    {
        public bool Equals((int, float) a, (int, float) b) => a.Item1 == b.Item1 && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        public int GetHashCode((int, float) v) => v.Item1;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Music_plays_from_the_start_signal_to_the_first_finish_when_switched_on(bool musicOn)
    {
        RuZuzi.Options.SetMusic(musicOn);
        var music = AddMusic();

        States.API_SetState(ScenePreparing);
        States.API_SetState(ReadySetGo);
        Host.RunFrames(3);
        Assert.False(music.AudioRef!.IsPlaying);
        States.API_SetState(Racing);
        Host.RunFrames(3);
        Assert.Equal(musicOn, music.AudioRef!.IsPlaying);
        if (musicOn)
        {
            Assert.InRange(music.PlayingNumber, 1, 3);
            Assert.True(music.AudioRef!.Loop);
            Assert.Contains(music.AudioRef!.Clip, new[] { music.Music1, music.Music2, music.Music3 });
        }
        States.API_SetState(RaceEnd);
        Host.RunFrames(3);
        Assert.False(music.AudioRef!.IsPlaying);
    }

    [Fact]
    public void Each_of_the_three_loops_is_chosen_over_many_races()
    {
        RuZuzi.Options.SetMusic(true);
        var music = AddMusic();
        var seen = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            States.API_SetState(Racing);
            seen.Add(music.PlayingNumber);
            States.API_SetState(RaceEnd);
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    // The scene hands the machine its loops; three short tones stand in for them here.
    private MachineMusic AddMusic()
    {
        var music = AddMachine<MachineMusic>();
        music.Music1 = AudioClip.Generate("Loop1", 0.1f, _ => 0f);
        music.Music2 = AudioClip.Generate("Loop2", 0.1f, _ => 0f);
        music.Music3 = AudioClip.Generate("Loop3", 0.1f, _ => 0f);
        music.AudioRef = music.Owner.AddComponent<AudioSource>();
        music.Init();
        return music;
    }
}
