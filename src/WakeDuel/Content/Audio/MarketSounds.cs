using WakeDuel.Engine.Audio;
using static WakeDuel.Content.Audio.Synth;
using Kind = WakeDuel.Content.Audio.SynthFilter.Kind;

namespace WakeDuel.Content.Audio;

/// <summary>
/// The boat market's sounds: a purchase (a till's ring and a happy arpeggio), an upgrade (two
/// turns of a ratchet and a spark) and a skill bar taking its new value (a rising ping).
/// </summary>
public static class MarketSounds
{
    private static readonly ClipCache Cache = new();

    public static AudioClip Bought() => Cache.Get("Market_Bought", 1.1f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0x4D_0001);
        // The drawer: a short rattle of noise, then the bell.
        Noise(b, ref n, 0f, 0.09f, Kind.BandPass, _ => 1800f, 1.5f, t => 0.35f * Hit(t, 0.002f, 0.03f));
        Ring(b, 0.08f, Midi(88f), 0.5f, 0.18f);
        Ring(b, 0.08f, 2.76f * Midi(88f), 0.15f, 0.06f);
        float[] run = { 72f, 76f, 79f, 84f };
        for (int i = 0; i < run.Length; i++) Brass(b, 0.28f + 0.09f * i, i == run.Length - 1 ? 0.5f : 0.09f, Midi(run[i]), 0.35f);
        return Finish(name, b, 0.5f, fadeOut: 0.1f);
    });

    public static AudioClip Upgrade() => Cache.Get("Market_Upgrade", 0.7f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0x4D_0002);
        // Ratchet clicks, two bursts of four.
        for (int burst = 0; burst < 2; burst++)
            for (int k = 0; k < 4; k++)
            {
                float at = 0.22f * burst + 0.035f * k;
                Noise(b, ref n, at, 0.02f, Kind.BandPass, _ => 3200f, 2f, t => 0.5f * Hit(t, 0.0005f, 0.004f));
                Ring(b, at, 1450f, 0.12f, 0.006f);
            }
        Tone(b, 0.46f, 0.2f, t => 900f + 2400f * t, t => 0.3f * Hit(t, 0.002f, 0.06f), Wave.Triangle);
        Ring(b, 0.5f, Midi(96f), 0.25f, 0.06f);
        return Finish(name, b, 0.4f);
    });

    public static AudioClip SkillStep() => Cache.Get("Market_SkillStep", 0.3f, (name, len) =>
    {
        var b = Buffer(len);
        Tone(b, 0f, 0.08f, t => Midi(84f) * (1f + 2f * t), t => 0.35f * Hit(t, 0.002f, 0.04f), Wave.Triangle);
        Ring(b, 0.05f, Midi(91f), 0.4f, 0.06f);
        Ring(b, 0.05f, 2f * Midi(91f), 0.1f, 0.03f);
        return Finish(name, b, 0.26f);
    });
}
