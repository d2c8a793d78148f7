using WakeDuel.Engine.Audio;
using static WakeDuel.Content.Audio.Synth;
using Kind = WakeDuel.Content.Audio.SynthFilter.Kind;

namespace WakeDuel.Content.Audio;

/// <summary>
/// The career counters' sounds: a badge bursting into icons, each icon popping out, coins,
/// bolts and experience landing on their counters, the bar filling, a bonus mark paying out,
/// a level reached and a cup arriving on the shelf. Small and bright, so five icons landing a
/// tenth of a second apart make a patter rather than a din.
/// </summary>
public static class CareerMetaSounds
{
    private static readonly ClipCache Cache = new();

    /// <summary>A soft upward "pop" with a little air in it.</summary>
    public static AudioClip FlyerAppear() => Cache.Get("Career_FlyerAppear", 0.22f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0x4B_0001);
        Tone(b, 0f, 0.12f, t => 420f + 2600f * t, t => 0.5f * Hit(t, 0.002f, 0.05f));
        Noise(b, ref n, 0f, 0.1f, Kind.BandPass, t => 2500f + 8000f * t, 1.2f, t => 0.25f * Hit(t, 0.002f, 0.03f));
        Ring(b, 0.05f, Midi(91f), 0.25f, 0.04f);
        return Finish(name, b, 0.28f);
    });

    /// <summary>A tiny woody tick as an icon reaches its start place.</summary>
    public static AudioClip IconPop() => Cache.Get("Career_IconPop", 0.08f, (name, len) =>
    {
        var b = Buffer(len);
        Ring(b, 0f, Midi(96f), 0.35f, 0.012f, glide: 0.8f);
        Ring(b, 0f, Midi(84f), 0.25f, 0.018f);
        return Finish(name, b, 0.16f);
    });

    /// <summary>A coin landing: a short two-partial clink.</summary>
    public static AudioClip CoinIncome() => Cache.Get("Career_CoinIncome", 0.16f, (name, len) =>
    {
        var b = Buffer(len);
        Ring(b, 0f, Midi(93f), 0.45f, 0.03f);
        Ring(b, 0f, 2.76f * Midi(93f), 0.15f, 0.012f);
        Ring(b, 0.035f, Midi(100f), 0.3f, 0.03f);
        return Finish(name, b, 0.22f);
    });

    /// <summary>A bolt landing: a dull metallic tap, lower than a coin.</summary>
    public static AudioClip BoltIncome() => Cache.Get("Career_BoltIncome", 0.15f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0x4B_0002);
        Ring(b, 0f, Midi(79f), 0.4f, 0.025f);
        Ring(b, 0f, 2.41f * Midi(79f), 0.2f, 0.015f);
        Ring(b, 0f, 3.9f * Midi(79f), 0.1f, 0.008f);
        Noise(b, ref n, 0f, 0.03f, Kind.HighPass, _ => 3000f, 0.7f, t => 0.2f * Hit(t, 0.001f, 0.008f));
        return Finish(name, b, 0.22f);
    });

    /// <summary>Experience landing: a glassy sparkle.</summary>
    public static AudioClip XpIncome() => Cache.Get("Career_XpIncome", 0.2f, (name, len) =>
    {
        var b = Buffer(len);
        Ring(b, 0f, Midi(98f), 0.3f, 0.04f);
        Ring(b, 0.03f, Midi(103f), 0.25f, 0.04f);
        Ring(b, 0.06f, Midi(107f), 0.18f, 0.04f);
        return Finish(name, b, 0.2f);
    });

    /// <summary>The bar filling: a quick rising sweep.</summary>
    public static AudioClip BarFill() => Cache.Get("Career_BarFill", 0.75f, (name, len) =>
    {
        var b = Buffer(len);
        Harmonics(b, 0f, 0.7f, t => 330f * MathF.Pow(2f, t * 2.2f), t => 0.22f * Swell(t, 0.7f, 0.5f), 5, oddOnly: true);
        return Finish(name, b, 0.2f, fadeOut: 0.06f);
    });

    /// <summary>A bonus mark paying out: a bright three-note chime.</summary>
    public static AudioClip BonusCollected() => Cache.Get("Career_BonusCollected", 0.7f, (name, len) =>
    {
        var b = Buffer(len);
        float[] notes = { 84f, 88f, 91f };
        for (int i = 0; i < notes.Length; i++)
        {
            Ring(b, 0.07f * i, Midi(notes[i]), 0.45f, 0.12f);
            Ring(b, 0.07f * i, 2f * Midi(notes[i]), 0.12f, 0.06f);
        }
        return Finish(name, b, 0.32f, fadeOut: 0.08f);
    });

    /// <summary>A level reached: a short brass "ta-daa" over a shimmer.</summary>
    public static AudioClip LevelUp() => Cache.Get("Career_LevelUp", 1.1f, (name, len) =>
    {
        var b = Buffer(len);
        var n = new SynthNoise(0x4B_0003);
        Brass(b, 0f, 0.12f, Midi(74f), 0.45f);
        Brass(b, 0.13f, 0.8f, Midi(79f), 0.5f);
        Brass(b, 0.13f, 0.8f, Midi(83f), 0.3f, 0.004f);
        Brass(b, 0.13f, 0.8f, Midi(86f), 0.25f, 0.005f);
        Noise(b, ref n, 0.13f, 0.8f, Kind.HighPass, _ => 7000f, 0.7f, t => 0.07f * Hit(t, 0.01f, 0.3f));
        return Finish(name, b, 0.45f, fadeOut: 0.1f);
    });

    /// <summary>A cup springing onto the shelf: a bell with a rising glint.</summary>
    public static AudioClip CupTaked() => Cache.Get("Career_CupTaked", 1.4f, (name, len) =>
    {
        var b = Buffer(len);
        Ring(b, 0.1f, Midi(76f), 0.5f, 0.4f);
        Ring(b, 0.1f, 2.0f * Midi(76f), 0.2f, 0.25f);
        Ring(b, 0.1f, 3.0f * Midi(76f), 0.12f, 0.15f);
        float[] glint = { 100f, 103f, 107f, 110f };
        for (int i = 0; i < glint.Length; i++) Ring(b, 0.2f + 0.05f * i, Midi(glint[i]), 0.15f, 0.05f);
        return Finish(name, b, 0.4f, fadeOut: 0.15f);
    });
}
