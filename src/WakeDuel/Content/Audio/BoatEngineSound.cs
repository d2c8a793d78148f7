using WakeDuel.Engine.Audio;

namespace WakeDuel.Content.Audio;

/// <summary>
/// The engine loops, one per boat, played at pitch 1 (idle) to 3 (flat out). Boat 1 is a deep
/// inboard that burbles (its four cylinders do not fire evenly); boat 2 is a higher, raspy
/// outboard with a propeller whine. Their firing rates are not in a simple ratio and their
/// colours differ, so two engines at the same speed are heard as two boats, not one drone.
/// Everything in a loop repeats a whole number of times in it, and the firings that run past
/// its end are wrapped onto its start, so the loop point is seamless.
/// </summary>
public static class BoatEngineSound
{
    /// <summary>Seconds in each loop at pitch 1.</summary>
    public const float LoopSeconds = 1f;

    /// <summary>Firings per second at pitch 1: boat 1's and boat 2's.</summary>
    public const int InboardFiring = 48, OutboardFiring = 70;

    private static readonly ClipCache Cache = new();

    /// <summary>Boat 1's loop for slot 1 or less, boat 2's for any other slot.</summary>
    public static AudioClip Loop(int slot) =>
        slot <= 1 ? Cache.Get("Engine_Boat1", LoopSeconds, (name, _) => Inboard(name)) : Cache.Get("Engine_Boat2", LoopSeconds, (name, _) => Outboard(name));

    private static AudioClip Inboard(string name)
    {
        var loop = new float[Synth.Frames(LoopSeconds)];
        var noise = new SynthNoise(0xB0A7_0001);
        // A lazy V: cylinders of unequal punch and a little out of time, the burble of a big inboard.
        float[] punch = { 1f, 0.72f, 0.9f, 0.64f };
        float[] late = { 0f, 0.0011f, -0.0007f, 0.0004f };
        var pops = new float[4][];
        for (int c = 0; c < pops.Length; c++)
        {
            float s = punch[c];
            var pop = pops[c] = Synth.Buffer(0.1f);
            Synth.Ring(pop, 0f, 88f, 0.75f * s, 0.018f, glide: 0.9f);
            Synth.Ring(pop, 0f, 168f, 0.9f * s, 0.011f, glide: 0.85f);
            Synth.Ring(pop, 0f, 415f, 0.3f * s, 0.006f);
            Synth.Noise(pop, ref noise, 0f, 0.03f, SynthFilter.Kind.LowPass, _ => 900f, 0.7f, t => 0.3f * s * Synth.Hit(t, 0.0005f, 0.004f));
        }
        for (int k = 0; k < InboardFiring; k++) AddWrapped(loop, k / (float)InboardFiring + late[k % 4], pops[k % 4]);
        var rumble = CircularNoise(ref noise, loop.Length, SynthFilter.Kind.LowPass, 260f, 0.8f);
        for (int i = 0; i < loop.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float breath = 0.6f + 0.4f * MathF.Cos(MathF.Tau * InboardFiring * t);
            loop[i] += 0.18f * breath * rumble[i]
                       + 0.09f * MathF.Sin(MathF.Tau * 2 * InboardFiring * t)
                       + 0.04f * MathF.Sin(MathF.Tau * 3 * InboardFiring * t + 1f);
        }
        return Synth.FinishLoop(name, loop, 0.5f);
    }

    private static AudioClip Outboard(string name)
    {
        var loop = new float[Synth.Frames(LoopSeconds)];
        var noise = new SynthNoise(0xB0A7_0002);
        // Two cylinders, even and quick: a ring-ding rasp rather than a burble.
        float[] punch = { 1f, 0.86f };
        float[] late = { 0f, 0.0004f };
        // Four takes of each firing, so the rasp's noise does not repeat at the firing rate.
        var pops = new float[4][];
        for (int c = 0; c < pops.Length; c++)
        {
            float s = punch[c % 2];
            var pop = pops[c] = Synth.Buffer(0.06f);
            Synth.Ring(pop, 0f, 142f, 0.55f * s, 0.009f, glide: 0.92f);
            Synth.Ring(pop, 0f, 640f, 0.8f * s, 0.005f, glide: 0.9f);
            Synth.Ring(pop, 0f, 1380f, 0.45f * s, 0.0035f);
            Synth.Ring(pop, 0f, 2450f, 0.25f * s, 0.0025f);
            Synth.Noise(pop, ref noise, 0f, 0.02f, SynthFilter.Kind.BandPass, _ => 3200f, 1.2f, t => 0.4f * s * Synth.Hit(t, 0.0003f, 0.003f));
        }
        // 70 firings do not split into fours evenly; the first two takes come round once more.
        for (int k = 0; k < OutboardFiring; k++) AddWrapped(loop, k / (float)OutboardFiring + late[k % 2], pops[k % 4]);
        var hiss = CircularNoise(ref noise, loop.Length, SynthFilter.Kind.BandPass, 2200f, 0.9f);
        for (int i = 0; i < loop.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The propeller's whine wavers a little; the whole engine throbs at the same rate.
            float whine = 0.05f * MathF.Sin(MathF.Tau * 7 * OutboardFiring * t + 0.4f * MathF.Sin(MathF.Tau * 5f * t));
            float throb = 1f + 0.08f * MathF.Sin(MathF.Tau * 5f * t);
            loop[i] = (loop[i] + whine + 0.05f * hiss[i]) * throb;
        }
        // Played at up to three times its speed, anything above a sixth of the rate would fold
        // back down as a whistle; the rasp lives well below that anyway.
        CircularFilter(loop, SynthFilter.Kind.LowPass, 6000f, 0.707f);
        return Synth.FinishLoop(name, loop, 0.5f);
    }

    /// <summary>Adds a short sound at a time in the loop, carrying whatever runs past the end round to the start.</summary>
    private static void AddWrapped(float[] loop, float at, float[] grain)
    {
        int n = loop.Length;
        int start = (int)MathF.Round(at * Synth.Rate) % n;
        if (start < 0) start += n;
        for (int k = 0; k < grain.Length; k++) loop[(start + k) % n] += grain[k];
    }

    /// <summary>Filtered noise that joins up at its ends, at a peak of 1.</summary>
    private static float[] CircularNoise(ref SynthNoise noise, int frames, SynthFilter.Kind kind, float hz, float q)
    {
        var result = new float[frames];
        for (int i = 0; i < frames; i++) result[i] = noise.Next();
        CircularFilter(result, kind, hz, q);
        float peak = 0f;
        foreach (float v in result) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak > 0f) for (int i = 0; i < frames; i++) result[i] /= peak;
        return result;
    }

    /// <summary>Filters a loop in place so it still joins up: the filter runs a lap first, and the second lap is kept.</summary>
    private static void CircularFilter(float[] loop, SynthFilter.Kind kind, float hz, float q)
    {
        var filter = new SynthFilter(kind, hz, q);
        foreach (float v in loop) filter.Process(v);
        for (int i = 0; i < loop.Length; i++) loop[i] = filter.Process(loop[i]);
    }
}
