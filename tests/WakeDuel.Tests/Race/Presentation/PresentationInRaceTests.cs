using WakeDuel.Content.Drivers;
using WakeDuel.Engine.Hosting;
using WakeDuel.Harness;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Presentation;

/// <summary>The boats' looks and sounds in the shipped race scene, as a player gets them.</summary>
public sealed class PresentationInRaceTests
{
    [Fact]
    public void In_the_race_scene_both_boats_float_leave_wakes_carry_their_drivers_and_are_heard()
    {
        using var host = new HeadlessHost();
        var audio = new RecordingAudioDevice();
        host.Runtime.Audio.Device = audio;
        var race = RaceHarness.Start(host, new RaceHarnessSetup { Seed = 4 });

        Assert.All(race.Boats, b =>
        {
            var viewer = Assert.IsType<BoatViewer>(b.Viewer);
            Assert.True(viewer.InWater(), $"boat {b.BoatNumber} counts as out of the water on the start line");
            Assert.Equal(race.World.GetWaterY(), viewer.WaterLevelInWorldY);
            Assert.IsType<BoatSounds>(b.Sounds);
            Assert.NotNull(b.DecorationOnWater);
        });
        Assert.Equal([DriverFigures.Driver_Classic.Key, DriverFigures.Driver_HappyBoy.Key], race.Boats.Select(b => b.DriverObject!.Name));
        Assert.All(race.Boats, b => Assert.IsType<BoatDriver>(b.Driver));

        for (int i = 0; i < 1000 && race.States.State != LevelStatesIds.Racing; i++) host.RunFrame();
        host.RunFrames(200);

        Assert.All(race.Boats, b =>
        {
            var viewer = (BoatViewer)b.Viewer!;
            Assert.True(viewer.InWater());
            Assert.True(viewer.ParticleWaterWaves!.ParticleCount > 0, $"boat {b.BoatNumber} leaves no wake");
            Assert.NotNull(viewer.CurrentParticleTrail);
            Assert.True(((BoatSounds)b.Sounds!).EnginePitch > 1.5f, $"boat {b.BoatNumber}'s engine did not rise with its speed");
        });
        var engines = audio.Voices.Where(v => v.Loop && !v.Stopped && v.Clip.Name.StartsWith("Engine_")).Select(v => v.Clip.Name).Order();
        Assert.Equal(["Engine_Boat1", "Engine_Boat2"], engines);
    }

    [Fact]
    public void On_the_start_line_both_hulls_bob_on_the_water_out_of_step_with_each_other()
    {
        using var host = new HeadlessHost();
        var race = RaceHarness.Start(host, new RaceHarnessSetup { Seed = 6, PlayersOnAutopilot = true });
        var bobs = race.Boats.Select(b => Assert.IsType<BoatWaterBobbing>(b.DecorationOnWater).Decoration).ToArray();
        Assert.All(bobs, d => Assert.Equal("WaterBob", d.TransformRef?.Owner.Name));

        var heights = new List<float[]>();
        for (int i = 0; i < 120 && race.States.State != LevelStatesIds.Racing; i++)
        {
            host.RunFrame();
            heights.Add([.. bobs.Select(d => d.TransformRef!.LocalPosition.Y)]);
        }

        Assert.True(heights.Count >= 60, "the start came too soon to watch the hulls bob");
        for (int boat = 0; boat < 2; boat++)
        {
            var ys = heights.Select(h => h[boat]).ToArray();
            Assert.True(ys.Max() - ys.Min() > 0.02f, $"boat {boat + 1}'s hull does not bob");
            Assert.All(ys, y => Assert.InRange(y, -0.036f, 0.036f));
        }
        Assert.Contains(heights, h => MathF.Abs(h[0] - h[1]) > 0.02f);
    }

    [Fact]
    public void The_race_scene_hands_its_shared_sounds_their_source_and_clips()
    {
        using var host = new HeadlessHost();
        RaceHarness.Start(host, new RaceHarnessSetup { Seed = 5 });
        var sounds = RaceRegistry.Of(host.Runtime).Sounds!;

        Assert.NotNull(sounds.AudioFx);
        Assert.Equal(
            ["Race_FinishWin", "Race_FinishLose", "Race_Coin", "Knock_Wood", "Knock_Metal", "Knock_Glass", "Race_Sparkle"],
            new[] { sounds.AudioFinishWin, sounds.AudioFinishLose, sounds.AudioCoinCollect, sounds.AudioKnockingFence1, sounds.AudioKnockingPostBox1, sounds.AudioKnockingGlass1, sounds.AudioPrizeBox1 }.Select(c => c?.Name));
    }
}
