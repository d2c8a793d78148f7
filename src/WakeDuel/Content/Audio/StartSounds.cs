using WakeDuel.Engine.Audio;
using static WakeDuel.Content.Audio.Synth;
using Kind = WakeDuel.Content.Audio.SynthFilter.Kind;

namespace WakeDuel.Content.Audio;

/// <summary>
/// The start: the countdown's "ready" and "set" beeps, the longer, higher "go", and what the
/// start boost answers — a rising zap when it was timed right, a dull buzz when it came early.
/// </summary>
public static class StartSounds
{
    private static readonly ClipCache Cache = new();

    public static AudioClip CountdownReady() => Cache.Get("Start_Ready", 0.2f, (name, len) => Beep(name, Midi(79f), len, 0.35f));

    /// <summary>A step above "ready", so the count is heard climbing.</summary>
    public static AudioClip CountdownSet() => Cache.Get("Start_Set", 0.2f, (name, len) => Beep(name, Midi(81f), len, 0.35f));

    /// <summary>An octave above "ready", longer and fuller: unmistakably the start.</summary>
    public static AudioClip CountdownGo() => Cache.Get("Start_Go", 0.6f, (name, len) =>
    {
        var b = Buffer(len);
        float hz = Midi(91f);
        Tone(b, 0f, len, _ => hz, t => 0.55f * Gate(t, len, 0.006f) * Hit(t, 0.004f, 0.5f));
        Tone(b, 0f, len, _ => hz * 2f, t => 0.14f * Gate(t, len, 0.006f) * Hit(t, 0.004f, 0.3f));
        Tone(b, 0f, len, _ => hz * 3f, t => 0.1f * Gate(t, len, 0.006f) * Hit(t, 0.004f, 0.2f));
        Tone(b, 0f, len, _ => hz * 0.5f, t => 0.3f * Gate(t, len, 0.006f) * Hit(t, 0.004f, 0.4f));
        return Finish(name, b, 0.5f, fadeOut: 0.08f);
    });

    /// <summary>A zap that sweeps up three octaves and more, with a fizz on top.</summary>
    public static AudioClip StartBoostGood() => Cache.Get("Start_BoostGood", 0.42f, (name, len) =>
    {
        const float sweep = 0.26f;
        var b = Buffer(len);
        var n = new SynthNoise(0x57_0001);
        Func<float, float> hz = t => 260f * MathF.Pow(10f, MathF.Min(1f, t / sweep));
        Harmonics(b, 0f, len, hz, t => 0.35f * Hit(t, 0.003f, 0.16f), 8, oddOnly: true);
        Tone(b, 0f, len, t => 2f * hz(t), t => 0.2f * Hit(t, 0.003f, 0.12f));
        Noise(b, ref n, 0f, len, Kind.BandPass, t => 2f * hz(t), 2f, t => 0.2f * Swell(t, len, sweep));
        return Finish(name, b, 0.6f, fadeOut: 0.04f);
    });

    /// <summary>A low buzzer that sags a little: no boost this time.</summary>
    public static AudioClip StartBoostEarly() => Cache.Get("Start_BoostEarly", 0.4f, (name, len) =>
    {
        var b = Buffer(len);
        Tone(b, 0f, len, t => 98f - 12f * t / len, t => 0.5f * Gate(t, len, 0.02f) * (0.8f + 0.2f * MathF.Sin(MathF.Tau * 30f * t)), Wave.Saw);
        Tone(b, 0f, len, t => 2f * (98f - 12f * t / len) + 1.5f, t => 0.25f * Gate(t, len, 0.02f), Wave.Square);
        // Dull: everything above a few hundred hertz is taken off.
        Filter(b, Kind.LowPass, 520f);
        return Finish(name, b, 0.4f);
    });

    private static AudioClip Beep(string name, float hz, float len, float peak)
    {
        var b = Buffer(len);
        Tone(b, 0f, len, _ => hz, t => 0.6f * Gate(t, len, 0.006f));
        Tone(b, 0f, len, _ => hz * 2f, t => 0.12f * Gate(t, len, 0.006f));
        Tone(b, 0f, len, _ => hz * 3f, t => 0.15f * Gate(t, len, 0.006f));
        return Finish(name, b, peak);
    }
}
