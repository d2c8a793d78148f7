using WakeDuel.Content.Audio;
using WakeDuel.Engine.Audio;
using static WakeDuel.Tests.Content.Audio.SignalProbe;

namespace WakeDuel.Tests.Content.Audio;

/// <summary>What every race one-shot must be, whatever it sounds like: short, clean, soft-edged, under −1 dBFS.</summary>
public sealed class RaceSoundClipTests
{
    /// <summary>Each one-shot and the longest it may last.</summary>
    private static readonly Dictionary<string, (Func<AudioClip> Make, float MaxSeconds)> OneShots = new()
    {
        ["boost"] = (BoatEffectSounds.Boost, 1.2f),
        ["bad boost"] = (BoatEffectSounds.BadBoost, 1f),
        ["jump low"] = (() => BoatEffectSounds.Jump(false), 0.8f),
        ["jump big"] = (() => BoatEffectSounds.Jump(true), 1f),
        ["crash small"] = (() => BoatEffectSounds.Crash(false), 0.6f),
        ["crash big"] = (() => BoatEffectSounds.Crash(true), 1f),
        ["heel left"] = (() => BoatEffectSounds.HeelSlap(true), 0.6f),
        ["heel right"] = (() => BoatEffectSounds.HeelSlap(false), 0.6f),
        ["splash small"] = (() => BoatEffectSounds.Splash(false), 0.8f),
        ["splash big"] = (() => BoatEffectSounds.Splash(true), 1.5f),
        ["combo 1"] = (() => BoatEffectSounds.ComboStep(1), 1f),
        ["combo 2"] = (() => BoatEffectSounds.ComboStep(2), 1f),
        ["combo 3"] = (() => BoatEffectSounds.ComboStep(3), 1f),
        ["wood"] = (KnockSounds.WoodCrack, 0.6f),
        ["metal"] = (KnockSounds.MetalClang, 1.4f),
        ["glass"] = (KnockSounds.GlassShatter, 1.2f),
        ["coin"] = (RaceSounds.CoinDing, 0.25f),
        ["sparkle"] = (RaceSounds.Sparkle, 1.2f),
        ["finish win"] = (RaceSounds.FinishWin, 2.5f),
        ["finish lose"] = (RaceSounds.FinishLose, 2.2f),
        ["wrong way"] = (RaceSounds.WrongWay, 0.5f),
        ["rescue"] = (RaceSounds.Rescue, 1.5f),
        ["ready"] = (StartSounds.CountdownReady, 0.3f),
        ["set"] = (StartSounds.CountdownSet, 0.3f),
        ["go"] = (StartSounds.CountdownGo, 0.8f),
        ["start boost good"] = (StartSounds.StartBoostGood, 0.5f),
        ["start boost early"] = (StartSounds.StartBoostEarly, 0.5f),
    };

    public static TheoryData<string> Names => new(OneShots.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_one_shot_lasts_the_length_it_is_asked_for_with_so_a_run_without_samples_times_it_alike(string sound)
    {
        var clip = OneShots[sound].Make();
        Assert.Equal(clip.FrameCount, ClipCache.FramesGiven(clip.Name));
        var bare = ClipCache.Make(clip.Name, clip.Length, (_, _) => throw new InvalidOperationException("rendered"), withSamples: false);
        Assert.False(bare.HasSamples);
        Assert.Equal(clip.FrameCount, bare.FrameCount);
        Assert.Equal(clip.SampleRate, bare.SampleRate);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_one_shot_is_short_audible_clean_and_faded_at_both_ends(string sound)
    {
        var (make, maxSeconds) = OneShots[sound];
        var clip = make();
        Assert.Same(clip, make());
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, maxSeconds);

        var s = clip.Samples;
        float peak = Peak(s);
        Assert.InRange(peak, 0.1f, Ceiling);
        Assert.True(Rms(s) > 0.01, $"RMS {Rms(s):0.0000}: barely there");
        Assert.True(Math.Abs(Mean(s)) < 1e-3, $"DC offset {Mean(s):0.00000}");
        // Half a millisecond in and a millisecond from the end the sound is still (or again) near silence: no click.
        Assert.True(Peak(s.AsSpan(0, 22)) <= 0.25f * peak, $"starts at {Peak(s.AsSpan(0, 22)):0.000} of {peak:0.000}");
        Assert.True(Peak(s.AsSpan(s.Length - 44)) <= 0.25f * peak, $"ends at {Peak(s.AsSpan(s.Length - 44)):0.000} of {peak:0.000}");
        Assert.True(MathF.Abs(s[0]) < 1e-4f && MathF.Abs(s[^1]) < 1e-4f);
    }

    [Fact]
    public void Every_race_sound_is_in_the_catalogue_and_checked_here()
    {
        var made = OneShots.Values.Select(o => o.Make()).Append(BoatEngineSound.Loop(1)).Append(BoatEngineSound.Loop(2));
        Assert.Equal(made.Select(c => c.Name).Order(), RaceSoundCatalogue.All().Select(c => c.Name).Order());
        Assert.Equal(RaceSoundCatalogue.All().Count, RaceSoundCatalogue.All().Select(c => c.Name).Distinct().Count());
    }
}
