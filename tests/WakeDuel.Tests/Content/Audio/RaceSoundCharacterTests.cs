using WakeDuel.Content.Audio;
using WakeDuel.Engine.Audio;
using static WakeDuel.Tests.Content.Audio.SignalProbe;

namespace WakeDuel.Tests.Content.Audio;

/// <summary>The sounds that must be told apart by ear are told apart in numbers.</summary>
public sealed class RaceSoundCharacterTests
{
    [Fact]
    public void Combo_chimes_rise_with_the_step()
    {
        double[] tops = Enumerable.Range(1, 3).Select(step => Dominant(BoatEffectSounds.ComboStep(step).Samples, 400, 4000)).ToArray();
        Assert.True(tops[0] < tops[1] && tops[1] < tops[2], $"combo chimes at {string.Join(", ", tops)} Hz");
        Assert.Same(BoatEffectSounds.ComboStep(1), BoatEffectSounds.ComboStep(0));
        Assert.Same(BoatEffectSounds.ComboStep(3), BoatEffectSounds.ComboStep(9));
    }

    [Fact]
    public void The_countdown_climbs_and_go_is_higher_and_longer_than_ready_and_set()
    {
        var ready = StartSounds.CountdownReady();
        var set = StartSounds.CountdownSet();
        var go = StartSounds.CountdownGo();
        double r = Dominant(ready.Samples, 300, 3000), s = Dominant(set.Samples, 300, 3000), g = Dominant(go.Samples, 300, 3000);
        Assert.True(r < s && s < g, $"ready {r} Hz, set {s} Hz, go {g} Hz");
        Assert.True(go.Length > 2 * set.Length);
    }

    [Fact]
    public void A_good_start_boost_zaps_upwards_and_an_early_one_buzzes_low()
    {
        var zap = StartBoostGood();
        double early = CrossingRate(zap.AsSpan(0, 4410)), late = CrossingRate(zap.AsSpan(6615, 4410));
        Assert.True(late > 2 * early, $"the zap goes from {early:0} to {late:0} crossings a second");

        var buzz = StartSounds.StartBoostEarly().Samples;
        double low = Dominant(buzz, 50, 2000);
        Assert.InRange(low, 50, 300);
        Assert.True(Brightness(buzz) < Brightness(zap) / 2, "the too-early buzz should be the duller of the two");

        static float[] StartBoostGood() => StartSounds.StartBoostGood().Samples;
    }

    public static TheoryData<string> Pairs => new() { "splash", "crash", "jump" };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_big_one_of_a_pair_is_longer_and_deeper(string pair)
    {
        Func<bool, AudioClip> make = pair switch
        {
            "splash" => BoatEffectSounds.Splash,
            "crash" => BoatEffectSounds.Crash,
            _ => BoatEffectSounds.Jump,
        };
        var small = make(false).Samples;
        var big = make(true).Samples;
        Assert.True(big.Length > small.Length);
        Assert.True(Dominant(big, 40, 1000) < Dominant(small, 40, 1000), $"big {Dominant(big, 40, 1000)} Hz, small {Dominant(small, 40, 1000)} Hz");
    }

    [Fact]
    public void Left_and_right_heel_slaps_are_two_different_sounds()
    {
        var left = BoatEffectSounds.HeelSlap(true);
        var right = BoatEffectSounds.HeelSlap(false);
        Assert.NotEqual(left.Name, right.Name);
        Assert.NotEqual(left.Samples, right.Samples);
    }

    [Theory]
    [InlineData(0.03)]
    [InlineData(0.06)]
    public void A_fast_burst_of_coins_glitters_without_clipping(double gap)
    {
        // The coin generator lets a coin out every 0.03 or 0.06 s; thirty of them mixed as they come.
        double now = 0;
        var recorder = new RecordingAudioDevice(new MemoryStream(), () => now);
        for (int i = 0; i < 30; i++)
        {
            now = i * gap;
            recorder.Play(RaceSounds.CoinDing(), 1f, 1f, false);
        }
        now += 1;
        recorder.Dispose();
        Assert.Equal(0, recorder.ClippedSamples);
        Assert.True(recorder.Peak <= Ceiling, $"the burst peaks at {20 * Math.Log10(recorder.Peak):0.0} dBFS");
    }
}
