using WakeDuel.Engine.Audio;
using static WakeDuel.Content.Audio.Synth;
using Kind = WakeDuel.Content.Audio.SynthFilter.Kind;

namespace WakeDuel.Content.Audio;

/// <summary>
/// Race-wide sounds: the coin ding, the sparkle of a pickup, the finish fanfare and the losing
/// sting, the wrong-way warning and the whoosh of a boat put back on the course.
/// </summary>
public static class RaceSounds
{
    private static readonly ClipCache Cache = new();

    /// <summary>
    /// Two quick bright notes, B5 then E6. Short and quickly gone, and quiet enough that a
    /// burst of coins a few hundredths of a second apart adds up to a glitter, not a roar.
    /// </summary>
    public static AudioClip CoinDing() => Cache.Get("Race_Coin", 0.2f, (name, len) =>
    {
        var b = Buffer(len);
        Tone(b, 0f, 0.055f, _ => Midi(83f), t => 0.45f * Gate(t, 0.055f, 0.003f) * Hit(t, 0.001f, 0.08f));
        Tone(b, 0f, 0.055f, _ => 2f * Midi(83f), t => 0.1f * Gate(t, 0.055f, 0.003f));
        Ring(b, 0.05f, Midi(88f), 0.55f, 0.045f);
        Ring(b, 0.05f, 2f * Midi(88f), 0.12f, 0.03f);
        Ring(b, 0.05f, 2.76f * Midi(88f), 0.08f, 0.015f);
        return Finish(name, b, 0.3f, fadeIn: 0.002f, fadeOut: 0.03f);
    });

    /// <summary>A run of soft high pings climbing a pentatonic scale over a faint shimmer.</summary>
    public static AudioClip Sparkle() => Cache.Get("Race_Sparkle", 0.9f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0x5A_0001);
        float[] notes = { 96f, 98f, 100f, 103f, 105f, 108f, 110f, 112f, 115f };
        for (int i = 0; i < notes.Length; i++)
        {
            float level = 0.5f * MathF.Sin(MathF.PI * (i + 1) / (notes.Length + 1));
            float hz = Midi(notes[i]);
            Ring(b, 0.055f * i, hz, level, 0.09f);
            Ring(b, 0.055f * i, hz * 2.76f, 0.2f * level, 0.03f);
        }
        Noise(b, ref n, 0f, len, Kind.HighPass, _ => 7000f, 0.7f,
            t => 0.07f * Swell(t, len, 0.3f) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 18f * t)));
        return Finish(name, b, 0.5f, fadeOut: 0.05f);
    });

    /// <summary>"Ta-ta-ta-taaa": a C major arpeggio on brass, the top note held over its chord, a drum and a cymbal.</summary>
    public static AudioClip FinishWin() => Cache.Get("Race_FinishWin", 1.9f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0x5A_0002);
        float[] run = { 72f, 76f, 79f };
        for (int i = 0; i < run.Length; i++) Brass(b, 0.13f * i, 0.12f, Midi(run[i]), 0.5f);
        const float top = 0.42f;
        Brass(b, top, 1.35f, Midi(84f), 0.55f);
        Brass(b, top, 1.3f, Midi(79f), 0.3f, 0.004f);
        Brass(b, top, 1.3f, Midi(76f), 0.25f, 0.005f);
        Ring(b, top, 65f, 0.7f, 0.18f, glide: 0.85f);
        Noise(b, ref n, top, 0.3f, Kind.LowPass, _ => 400f, 0.7f, t => 0.3f * Hit(t, 0.002f, 0.05f));
        Noise(b, ref n, top, 1.3f, Kind.HighPass, _ => 6000f, 0.7f, t => 0.12f * Hit(t, 0.004f, 0.35f));
        return Finish(name, b, 0.75f, fadeOut: 0.12f);
    });

    /// <summary>"Wah, wah, wah, waaah": four falling semitones on a muted trombone, the last one wobbling away.</summary>
    public static AudioClip FinishLose() => Cache.Get("Race_FinishLose", 1.8f, (name, len) =>
    {
        var b = Buffer(len);
        float[] notes = { 58f, 57f, 56f, 55f };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float start = 0.3f * i, length = last ? 0.85f : 0.27f;
            // Room after the note for the mute's filter to ring out; cut off, it would click.
            var note = Buffer(length + 0.08f);
            Brass(note, 0f, length, Midi(notes[i]), 0.6f, last ? 0.02f : 0.004f);
            // The mute opens and closes on every note: the "wah".
            var wah = new SynthFilter(Kind.LowPass, 300f, 2.5f);
            for (int k = 0; k < note.Length; k++)
            {
                float t = k / (float)Rate;
                if (k % 16 == 0) wah.Tune(300f + 1300f * Swell(t, length, MathF.Min(0.12f, length * 0.4f)));
                note[k] = wah.Process(note[k]);
            }
            Mix(b, note, start);
        }
        return Finish(name, b, 0.5f, fadeOut: 0.1f);
    });

    /// <summary>"Dee-doo": a high blip and a lower one, clear against engines and music.</summary>
    public static AudioClip WrongWay() => Cache.Get("Race_WrongWay", 0.3f, (name, len) =>
    {
        var b = Buffer(len);
        Blip(b, 0f, Midi(87f));
        Blip(b, 0.14f, Midi(82f));
        return Finish(name, b, 0.3f);
    });

    /// <summary>A swelling rush with a glassy rising tone, and a soft ping as the boat reappears.</summary>
    public static AudioClip Rescue() => Cache.Get("Race_Rescue", 1.1f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0x5A_0003);
        Noise(b, ref n, 0f, len, Kind.BandPass, t => t < 0.6f ? 300f + 1300f * Smooth(t / 0.6f) : 1600f - 800f * (t - 0.6f) / 0.5f, 1.3f,
            t => 0.7f * Swell(t, len, 0.6f));
        Tone(b, 0.05f, 0.9f, t => 400f + 800f * Smooth(t / 0.6f) + 12f * MathF.Sin(MathF.Tau * 7f * t), t => 0.18f * Swell(t, 0.9f, 0.55f));
        BoatEffectSounds.Bell(b, 0.62f, Midi(91f), 0.35f, 0.15f);
        return Finish(name, b, 0.65f, fadeOut: 0.06f);
    });

    private static void Blip(float[] b, float at, float hz)
    {
        const float length = 0.11f;
        Tone(b, at, length, _ => hz, t => 0.6f * Gate(t, length, 0.006f));
        Tone(b, at, length, _ => hz * 3f, t => 0.12f * Gate(t, length, 0.006f));
        Tone(b, at, length, _ => hz * 2f, t => 0.08f * Gate(t, length, 0.006f));
    }
}
