using WakeDuel.Content.Boats;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Presentation;

/// <summary>A boat's own sounds as the device hears them: engine loop and pitch, volumes, the quiet first second, pause, one-shots.</summary>
public sealed class BoatSoundsTests : IDisposable
{
    private readonly PresentationRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private RigBoat LiveBoat(int number = 1)
    {
        var boat = _rig.AddBoat(number, realSounds: true);
        _rig.SetState(LevelStatesIds.ReadySetGo);
        _rig.Seconds(BoatSounds.SilentSeconds + 0.1f);
        return boat;
    }

    // As the race's pause does it: the flag, and game time stopped.
    private void Pause(bool on)
    {
        _rig.States.InPause = on;
        _rig.Runtime.Time.TimeScale = on ? 0f : 1f;
    }

    private RecordingAudioDevice.Voice EngineVoice() => _rig.Audio.Voices.Last(v => v.Loop && !v.Stopped);

    [Fact]
    public void A_boat_is_silent_for_its_first_second_then_its_engine_loops_and_its_effects_sound()
    {
        var boat = _rig.AddBoat(realSounds: true);
        _rig.SetState(LevelStatesIds.ReadySetGo);
        _rig.Seconds(0.5f);
        boat.RealSounds.API_SoundBust();
        boat.RealSounds.API_SoundWaveHeel(true);
        Assert.Empty(_rig.Audio.Voices);
        Assert.False(boat.RealSounds.IsLive);

        _rig.Seconds(0.6f);
        Assert.True(boat.RealSounds.IsLive);
        var engine = Assert.Single(_rig.Audio.Voices);
        Assert.True(engine.Loop);
        Assert.Equal("Engine_Boat1", engine.Clip.Name);
        boat.RealSounds.API_SoundBust();
        Assert.Equal(["Boat_Boost"], _rig.Audio.OneShots);
    }

    [Theory]
    [InlineData(1, "Engine_Boat1", 1f)]
    [InlineData(2, "Engine_Boat2", 0.7f)]
    public void Every_boat_after_the_first_plays_at_70_percent_on_an_engine_of_its_own(int number, string engine, float share)
    {
        var boat = LiveBoat(number);
        boat.RealSounds.API_SoundCrash(true);
        boat.RealSounds.API_SoundWaveHeel(false);

        var loop = EngineVoice();
        Assert.Equal(engine, loop.Clip.Name);
        Assert.Equal(BoatPresentationBuilder.EngineVolume * share, loop.Volume, 4);
        Assert.Equal(BoatPresentationBuilder.EffectsVolume * share, _rig.Audio.Voices.Single(v => v.Clip.Name == "Boat_CrashBig").Volume, 4);
        Assert.Equal(BoatPresentationBuilder.HeelWaveVolume * share, _rig.Audio.Voices.Single(v => v.Clip.Name == "Boat_HeelRight").Volume, 4);
    }

    public static TheoryData<float, float> Pitches => new()
    {
        // speed on the water, the pitch the engine heads for
        { 0f, 1f },
        { 4f, 1f },
        { 8f, 1.5f },
        { 12f, 2f },
        { 20f, 3f },
        { 35f, 3f },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void The_engine_heads_for_a_pitch_from_1_at_4_to_3_at_20(float speed, float pitch)
    {
        var boat = LiveBoat();
        Assert.Equal(pitch, boat.RealSounds.TargetPitch(speed), 4);

        boat.Cruise(speed);
        _rig.Seconds(2.5f);
        Assert.Equal(pitch, boat.RealSounds.EnginePitch, 4);
        Assert.Equal(pitch, EngineVoice().Pitch, 4);
    }

    [Fact]
    public void The_pitch_climbs_at_one_a_second_and_settles_on_its_target_without_warbling()
    {
        var boat = LiveBoat();
        boat.Cruise(20f);
        _rig.Seconds(1f);
        Assert.InRange(boat.RealSounds.EnginePitch, 1.9f, 2.1f);
        _rig.Seconds(2f);

        boat.Cruise(12f);
        var heard = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            _rig.Frames(1);
            heard.Add(boat.RealSounds.EnginePitch);
        }
        // Down to 2 within a second, never below it, then held there frame after frame.
        Assert.All(heard.Zip(heard.Skip(1)), p => Assert.True(p.Second <= p.First));
        Assert.All(heard.Skip(55), p => Assert.Equal(2f, p));
        Assert.Equal(2f, EngineVoice().Pitches[^1]);
    }

    [Fact]
    public void Out_of_the_water_the_engine_winds_down_to_its_low_pitch()
    {
        var boat = LiveBoat();
        boat.Cruise(20f);
        _rig.Seconds(2.5f);
        boat.HoldAbove(2f);
        _rig.Seconds(2.5f);
        Assert.Equal(1f, boat.RealSounds.EnginePitch, 4);
    }

    [Fact]
    public void The_engine_stops_for_the_pause_and_starts_again_after_it()
    {
        var boat = LiveBoat();
        var before = EngineVoice();

        Pause(true);
        _rig.Frames(3);
        Assert.True(before.Stopped);
        Assert.DoesNotContain(_rig.Audio.Voices, v => v.Loop && !v.Stopped);
        Assert.False(boat.RealSounds.Engine!.Enabled);

        Pause(false);
        _rig.Frames(2);
        var after = EngineVoice();
        Assert.NotSame(before, after);
        Assert.Equal("Engine_Boat1", after.Clip.Name);
    }

    [Fact]
    public void A_pause_in_the_first_second_keeps_the_engine_quiet_until_the_race_goes_on()
    {
        var boat = _rig.AddBoat(realSounds: true);
        _rig.SetState(LevelStatesIds.ReadySetGo);
        _rig.Frames(2);
        Pause(true);
        _rig.Seconds(2f);
        // The pause stops game time: the first second has not even passed.
        Assert.Empty(_rig.Audio.Voices);
        Pause(false);
        _rig.Seconds(BoatSounds.SilentSeconds + 0.1f);
        Assert.True(EngineVoice().Loop);
    }

    public static TheoryData<string, string, bool> OneShots => new()
    {
        // call, clip, on the heel-wave source (else the effects source)
        { "bust", "Boat_Boost", false },
        { "bust-bad", "Boat_BoostBad", false },
        { "jump", "Boat_JumpLow", false },
        { "jump-big", "Boat_JumpBig", false },
        { "crash", "Boat_CrashSmall", false },
        { "crash-big", "Boat_CrashBig", false },
        { "heel-left", "Boat_HeelLeft", true },
        { "heel-right", "Boat_HeelRight", true },
        { "go-in-water", "Boat_SplashBig", false },
        { "combo 0", "Boat_Combo1", false },
        { "combo 1", "Boat_Combo1", false },
        { "combo 2", "Boat_Combo2", false },
        { "combo 3", "Boat_Combo3", false },
        { "combo 7", "Boat_Combo1", false },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Each_call_plays_its_own_clip_once_on_its_source(string call, string clip, bool onHeelWave)
    {
        var boat = LiveBoat();
        var s = boat.RealSounds;
        Action play = call switch
        {
            "bust" => s.API_SoundBust,
            "bust-bad" => s.API_SoundBustBad,
            "jump" => () => s.API_SoundJump(false),
            "jump-big" => () => s.API_SoundJump(true),
            "crash" => () => s.API_SoundCrash(false),
            "crash-big" => () => s.API_SoundCrash(true),
            "heel-left" => () => s.API_SoundWaveHeel(true),
            "heel-right" => () => s.API_SoundWaveHeel(false),
            "go-in-water" => s.API_SoundGoInWater,
            _ => () => s.API_SoundCombo(int.Parse(call["combo ".Length..])),
        };
        play();
        play();

        Assert.Equal([clip, clip], _rig.Audio.OneShots);
        float volume = onHeelWave ? s.HeelWave!.Volume : s.Effects!.Volume;
        Assert.All(_rig.Audio.Voices.Where(v => !v.Loop), v => Assert.Equal(volume, v.Volume, 4));
    }
}
