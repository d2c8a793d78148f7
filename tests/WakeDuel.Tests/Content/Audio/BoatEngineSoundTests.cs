using WakeDuel.Content.Audio;
using WakeDuel.Engine.Audio;
using static WakeDuel.Tests.Content.Audio.SignalProbe;

namespace WakeDuel.Tests.Content.Audio;

public sealed class BoatEngineSoundTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_engine_loop_is_clean_and_wraps_without_a_click(int slot)
    {
        var clip = BoatEngineSound.Loop(slot);
        Assert.Same(clip, BoatEngineSound.Loop(slot));
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(BoatEngineSound.LoopSeconds, clip.Length, 3);
        var s = clip.Samples;
        Assert.InRange(Peak(s), 0.2f, Ceiling);
        Assert.InRange(Rms(s), 0.05, 0.3);
        Assert.True(Math.Abs(Mean(s)) < 1e-4, $"DC offset {Mean(s):0.00000}");

        // Across the loop point the signal moves like it does anywhere else, in size and in slope.
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= StepPercentile(s, 0.9), $"the seam jumps {seam:0.0000}");
        float bend = MathF.Abs((s[1] - s[0]) - (s[^1] - s[^2]));
        var bends = new float[s.Length - 2];
        for (int i = 2; i < s.Length; i++) bends[i - 2] = MathF.Abs((s[i] - s[i - 1]) - (s[i - 1] - s[i - 2]));
        Array.Sort(bends);
        Assert.True(bend <= bends[(int)(0.99 * (bends.Length - 1))], $"the seam bends {bend:0.0000}");
    }

    [Fact]
    public void Boat_numbers_past_two_take_boat_twos_engine()
    {
        Assert.Same(BoatEngineSound.Loop(2), BoatEngineSound.Loop(3));
        Assert.Same(BoatEngineSound.Loop(1), BoatEngineSound.Loop(0));
        Assert.NotSame(BoatEngineSound.Loop(1), BoatEngineSound.Loop(2));
    }

    [Fact]
    public void The_two_engines_fire_at_different_rates_and_differ_in_colour()
    {
        // At any shared pitch each engine's partials sit on its own firing rate's harmonics and
        // hardly at all on the other's: two notes, not one drone. Pitch scales both alike, so
        // checking at pitch 1 covers every pitch they share.
        var inboard = BoatEngineSound.Loop(1).Samples;
        var outboard = BoatEngineSound.Loop(2).Samples;
        static double On(float[] s, int rate) => Enumerable.Range(1, 4).Sum(k => Power(s, k * rate));

        double inboardOwn = Db(On(inboard, BoatEngineSound.InboardFiring)), inboardOther = Db(On(inboard, BoatEngineSound.OutboardFiring));
        double outboardOwn = Db(On(outboard, BoatEngineSound.OutboardFiring)), outboardOther = Db(On(outboard, BoatEngineSound.InboardFiring));
        Assert.True(inboardOwn - inboardOther > 20, $"boat 1: {inboardOwn:0} dB on its firing, {inboardOther:0} dB on boat 2's");
        Assert.True(outboardOwn - outboardOther > 20, $"boat 2: {outboardOwn:0} dB on its firing, {outboardOther:0} dB on boat 1's");

        double ratio = Brightness(outboard) / Brightness(inboard);
        Assert.True(ratio > 1.5, $"boat 2 is only {ratio:0.00} times as bright as boat 1");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void Both_engines_looping_together_at_one_pitch_stay_under_full_scale_and_keep_both_notes(float pitch)
    {
        double now = 0;
        using var wav = new MemoryStream();
        var recorder = new RecordingAudioDevice(wav, () => now, leaveOpen: true);
        recorder.Play(BoatEngineSound.Loop(1), 1f, pitch, true);
        recorder.Play(BoatEngineSound.Loop(2), 0.7f, pitch, true);
        now = 2.0;
        recorder.Dispose();
        Assert.Equal(0, recorder.ClippedSamples);
        Assert.True(recorder.Peak <= Ceiling, $"peak {recorder.Peak}");

        var mix = ReadMono(wav.ToArray());
        double boat1 = Db(Power(mix, pitch * BoatEngineSound.InboardFiring * 2));
        double boat2 = Db(Power(mix, pitch * BoatEngineSound.OutboardFiring * 2));
        double between = Db(Power(mix, pitch * (BoatEngineSound.InboardFiring + BoatEngineSound.OutboardFiring)));
        Assert.True(boat1 - between > 15 && boat2 - between > 15, $"boat 1 {boat1:0} dB, boat 2 {boat2:0} dB, between them {between:0} dB");
    }

    private static float[] ReadMono(byte[] wav)
    {
        var s = new float[(wav.Length - 44) / 2];
        for (int i = 0; i < s.Length; i++) s[i] = BitConverter.ToInt16(wav, 44 + 2 * i) / 32767f;
        return s;
    }
}
