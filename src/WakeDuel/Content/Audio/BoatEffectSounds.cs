using WakeDuel.Engine.Audio;
using static WakeDuel.Content.Audio.Synth;
using Kind = WakeDuel.Content.Audio.SynthFilter.Kind;

namespace WakeDuel.Content.Audio;

/// <summary>
/// A boat's own one-shots: the boost whoosh and the sputter of a boost tried too early, the
/// jump, the hull's thud in a crash, the slap of a heel wave, the splash of a landing and the
/// chime of each combo step. Made on first use and shared.
/// </summary>
public static class BoatEffectSounds
{
    private static readonly ClipCache Cache = new();

    /// <summary>A rush of air that rises in pitch over a turbine's whine, with a kick at its start.</summary>
    public static AudioClip Boost() => Cache.Get("Boat_Boost", 0.9f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0xB005_0001);
        Noise(b, ref n, 0f, len, Kind.BandPass, t => 380f * MathF.Pow(7.5f, MathF.Min(1f, t / 0.55f)), 1.4f,
            t => 0.9f * Swell(t, len, 0.12f));
        Noise(b, ref n, 0f, len, Kind.HighPass, _ => 5000f, 0.7f, t => 0.12f * Swell(t, len, 0.2f));
        Tone(b, 0.02f, 0.8f, t => 900f + 1500f * Smooth(t / 0.5f) + 25f * MathF.Sin(MathF.Tau * 11f * t),
            t => 0.16f * Swell(t, 0.8f, 0.35f));
        Ring(b, 0f, 78f, 0.8f, 0.05f, glide: 0.7f);
        return Finish(name, b, 0.72f);
    });

    /// <summary>The engine coughing: uneven low pops that run down, and a last fizzle.</summary>
    public static AudioClip BadBoost() => Cache.Get("Boat_BoostBad", 0.8f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0xB005_0002);
        float[] at = { 0f, 0.085f, 0.15f, 0.29f, 0.37f, 0.53f };
        float[] level = { 1f, 0.65f, 0.85f, 0.5f, 0.6f, 0.32f };
        for (int i = 0; i < at.Length; i++)
        {
            float a = level[i];
            Ring(b, at[i], 92f - 4f * i, 0.9f * a, 0.03f, glide: 0.75f);
            Ring(b, at[i], 230f - 10f * i, 0.35f * a, 0.015f);
            Noise(b, ref n, at[i], 0.08f, Kind.BandPass, _ => 700f, 0.8f, t => 0.55f * a * Hit(t, 0.001f, 0.014f));
        }
        Noise(b, ref n, 0.58f, 0.22f, Kind.HighPass, _ => 2500f, 0.7f, t => 0.12f * Swell(t, 0.22f, 0.03f));
        return Finish(name, b, 0.7f);
    });

    /// <summary>The hull tearing off the water and the engine revving free in the air; the big jump is longer and lower.</summary>
    public static AudioClip Jump(bool isBig) => Cache.Get(isBig ? "Boat_JumpBig" : "Boat_JumpLow", isBig ? 0.75f : 0.5f, (name, len) =>
    {
        float scale = isBig ? 0.85f : 1f;
        var b = Buffer(len);
        var n = new SynthNoise(isBig ? 0xB005_0003u : 0xB005_0004u);
        Noise(b, ref n, 0f, 0.25f, Kind.BandPass, t => 2200f - 2500f * t, 0.9f, t => 0.6f * Hit(t, 0.004f, 0.05f));
        Noise(b, ref n, 0.02f, len - 0.02f, Kind.BandPass, t => 500f + 1400f * t / len, 1.6f, t => 0.35f * Swell(t, len - 0.02f, 0.15f));
        Tone(b, 0.03f, len - 0.03f, t => scale * (120f + 130f * Smooth(t / (0.6f * len))), t => 0.32f * Swell(t, len - 0.03f, 0.2f), Wave.Saw);
        return Finish(name, b, isBig ? 0.75f : 0.65f);
    });

    /// <summary>A fibreglass hull hitting something: a thud, the hull's ring and a crunch; the big one is deeper and longer.</summary>
    public static AudioClip Crash(bool isBig) => Cache.Get(isBig ? "Boat_CrashBig" : "Boat_CrashSmall", isBig ? 0.75f : 0.4f, (name, len) =>
    {
        float low = isBig ? 1f : 1.6f;
        var b = Buffer(len);
        var n = new SynthNoise(isBig ? 0xB005_0005u : 0xB005_0006u);
        Ring(b, 0f, 88f * low, 1f, isBig ? 0.09f : 0.05f, glide: 0.65f);
        Ring(b, 0f, 215f * low, 0.45f, isBig ? 0.07f : 0.04f, glide: 0.95f);
        Ring(b, 0.002f, 347f * low, 0.3f, isBig ? 0.05f : 0.03f);
        Ring(b, 0.003f, 590f * low, 0.22f, 0.025f);
        Noise(b, ref n, 0f, 0.2f, Kind.LowPass, _ => isBig ? 1400f : 2200f, 0.7f, t => 0.7f * Hit(t, 0.001f, isBig ? 0.035f : 0.02f));
        if (isBig) Noise(b, ref n, 0.04f, 0.3f, Kind.BandPass, _ => 1800f, 1.5f, t => 0.2f * Hit(t, 0.003f, 0.06f));
        return Finish(name, b, isBig ? 0.85f : 0.7f);
    });

    /// <summary>A wave slapping the hull as the boat heels; left and right are two different slaps.</summary>
    public static AudioClip HeelSlap(bool isLeft) => Cache.Get(isLeft ? "Boat_HeelLeft" : "Boat_HeelRight", 0.45f, (name, len) =>
    {
        float tone = isLeft ? 1f : 1.22f;
        var b = Buffer(len);
        var n = new SynthNoise(isLeft ? 0xB005_0007u : 0xB005_0008u);
        Noise(b, ref n, 0f, 0.12f, Kind.BandPass, _ => 1150f * tone, 1.1f, t => 0.8f * Hit(t, 0.002f, 0.025f));
        Noise(b, ref n, 0.01f, len - 0.01f, Kind.BandPass, t => (650f - 500f * t) * tone, 0.8f, t => 0.4f * Hit(t, 0.02f, 0.11f));
        Ring(b, 0.004f, 150f * tone, 0.45f, 0.035f, glide: 0.7f);
        return Finish(name, b, 0.6f);
    });

    /// <summary>The boat landing in the water: a boom, a sheet of spray and bubbles; the big splash is longer and fuller.</summary>
    public static AudioClip Splash(bool isBig) => Cache.Get(isBig ? "Boat_SplashBig" : "Boat_SplashSmall", isBig ? 1.2f : 0.6f, (name, len) =>
    {
        float body = isBig ? 0.32f : 0.15f;
        var b = Buffer(len);
        var n = new SynthNoise(isBig ? 0xB005_0009u : 0xB005_000Au);
        Ring(b, 0f, isBig ? 70f : 110f, 0.7f, isBig ? 0.08f : 0.04f, glide: 0.7f);
        Noise(b, ref n, 0f, len, Kind.LowPass, _ => isBig ? 500f : 800f, 0.7f, t => 0.5f * Hit(t, 0.003f, body * 0.4f));
        Noise(b, ref n, 0f, len, Kind.BandPass, t => 1500f + 600f * MathF.Exp(-t / 0.1f), 0.6f, t => 0.7f * Hit(t, 0.006f, body));
        Noise(b, ref n, 0.05f, len - 0.05f, Kind.HighPass, _ => 4500f, 0.7f, t => 0.12f * Hit(t, 0.05f, body * 1.5f));
        int bubbles = isBig ? 26 : 10;
        for (int i = 0; i < bubbles; i++)
        {
            // Bubbles rise in pitch as they shrink; most come early, a few stragglers late.
            float at = 0.04f + (len * 0.7f) * MathF.Pow(n.Range(0f, 1f), 1.8f);
            float hz = n.Range(550f, 2100f);
            Ring(b, at, hz, 0.16f * n.Range(0.5f, 1f), n.Range(0.012f, 0.03f), glide: 1.35f);
        }
        return Finish(name, b, isBig ? 0.85f : 0.7f, fadeOut: 0.05f);
    });

    /// <summary>A bell-like two-note chime for combo steps 1..3, each step higher and brighter than the last.</summary>
    public static AudioClip ComboStep(int step)
    {
        int s = Math.Clamp(step, 1, 3);
        return Cache.Get("Boat_Combo" + s, 0.6f + 0.1f * s, (name, len) =>
        {
            // C6–E6, E6–G6, G6–C7: the second note rings on, so each step is heard by its top.
            float[] first = { 84f, 88f, 91f }, second = { 88f, 91f, 96f };
            var b = Buffer(len);
            Bell(b, 0f, Midi(first[s - 1]), 0.5f, 0.12f);
            Bell(b, 0.09f, Midi(second[s - 1]), 0.8f, 0.22f + 0.04f * s);
            if (s == 3) Bell(b, 0.18f, Midi(103f), 0.25f, 0.15f);
            return Finish(name, b, 0.6f, fadeOut: 0.04f);
        });
    }

    /// <summary>A struck bell: a fundamental, a bright upper partial that fades sooner, and a faint octave.</summary>
    internal static void Bell(float[] b, float at, float hz, float amplitude, float decay)
    {
        Ring(b, at, hz, amplitude, decay);
        Ring(b, at, hz * 2f, 0.25f * amplitude, decay * 0.6f);
        Ring(b, at, hz * 2.76f, 0.3f * amplitude, decay * 0.35f);
        Ring(b, at, hz * 5.4f, 0.12f * amplitude, decay * 0.2f);
    }
}
