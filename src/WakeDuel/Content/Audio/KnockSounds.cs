using WakeDuel.Engine.Audio;
using static WakeDuel.Content.Audio.Synth;
using Kind = WakeDuel.Content.Audio.SynthFilter.Kind;

namespace WakeDuel.Content.Audio;

/// <summary>
/// Track items being knocked down: fence planks cracking, a post box's metal clang, a pane of
/// glass shattering. Each is a strike followed by what the material does with it.
/// </summary>
public static class KnockSounds
{
    private static readonly ClipCache Cache = new();

    /// <summary>A sharp crack, the hollow knock of the plank, and splinters after.</summary>
    public static AudioClip WoodCrack() => Cache.Get("Knock_Wood", 0.45f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0x0D_0001);
        Noise(b, ref n, 0f, 0.04f, Kind.HighPass, _ => 1800f, 0.7f, t => 0.9f * Hit(t, 0.0004f, 0.005f));
        // A plank's modes sit far from a harmonic series, which is what makes it wood and not a note.
        Ring(b, 0f, 228f, 0.7f, 0.045f, glide: 0.93f);
        Ring(b, 0f, 487f, 0.5f, 0.03f);
        Ring(b, 0.001f, 911f, 0.35f, 0.02f);
        Ring(b, 0.001f, 1630f, 0.2f, 0.012f);
        float[] splinters = { 0.045f, 0.08f, 0.13f, 0.2f, 0.27f };
        for (int i = 0; i < splinters.Length; i++)
        {
            float level = 0.45f * (1f - i * 0.15f), centre = n.Range(2200f, 4200f);
            Noise(b, ref n, splinters[i], 0.05f, Kind.BandPass, _ => centre, 2f, t => level * Hit(t, 0.0005f, 0.006f));
            Ring(b, splinters[i], n.Range(600f, 1300f), 0.12f * level, 0.01f);
        }
        return Finish(name, b, 0.8f);
    });

    /// <summary>A sheet-metal box struck: bright inharmonic partials that beat slowly as they ring out.</summary>
    public static AudioClip MetalClang() => Cache.Get("Knock_Metal", 1.1f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0x0D_0002);
        Noise(b, ref n, 0f, 0.02f, Kind.HighPass, _ => 2500f, 0.7f, t => 0.6f * Hit(t, 0.0003f, 0.003f));
        float[] ratio = { 1f, 2.32f, 4.25f, 6.63f, 9.38f };
        float[] level = { 0.8f, 0.6f, 0.45f, 0.3f, 0.2f };
        float[] decay = { 0.38f, 0.26f, 0.17f, 0.1f, 0.06f };
        for (int i = 0; i < ratio.Length; i++)
        {
            float hz = 392f * ratio[i];
            // Each partial is a pair a hair apart: the slow beating of a dented panel.
            Ring(b, 0f, hz, level[i], decay[i]);
            Ring(b, 0f, hz + 1.3f + i, 0.6f * level[i], decay[i] * 0.9f, phase: 0.25f * i);
        }
        Ring(b, 0f, 140f, 0.35f, 0.05f, glide: 0.9f);
        return Finish(name, b, 0.75f, fadeOut: 0.06f);
    });

    /// <summary>The pane breaking, then shards tinkling down ever more sparsely.</summary>
    public static AudioClip GlassShatter() => Cache.Get("Knock_Glass", 1f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0x0D_0003);
        Noise(b, ref n, 0f, 0.2f, Kind.HighPass, _ => 2200f, 0.7f, t => 0.8f * Hit(t, 0.0005f, 0.03f));
        Ring(b, 0f, 3150f, 0.4f, 0.06f);
        Ring(b, 0f, 4410f, 0.25f, 0.04f);
        Noise(b, ref n, 0.01f, 0.5f, Kind.BandPass, _ => 5200f, 1.5f, t => 0.25f * Hit(t, 0.01f, 0.12f));
        for (int i = 0; i < 34; i++)
        {
            float at = 0.015f + 0.72f * MathF.Pow(n.Range(0f, 1f), 1.6f);
            float level = 0.3f * (1f - at) * n.Range(0.4f, 1f);
            Ring(b, at, n.Range(2600f, 7800f), level, n.Range(0.012f, 0.045f));
        }
        return Finish(name, b, 0.7f, fadeOut: 0.05f);
    });
}
