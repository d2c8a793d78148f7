using WakeDuel.Engine.Audio;

namespace WakeDuel.Content.Audio;

/// <summary>
/// The three race music loops, synthesised on first use: drums, a bass line and a lead
/// arpeggio over a four-chord progression. Each loop is a whole number of bars and every note
/// dies out before the loop point, so the clip loops without a click.
/// </summary>
public static class MusicSynth
{
    public const int SampleRate = 22050;

    /// <summary>One loop's recipe: tempo, bars, chord roots (MIDI notes), which chords are minor, the lead's pattern.</summary>
    public sealed record LoopRecipe(string Name, float Bpm, int Bars, int[] ChordRoots, bool[] Minor, int[] LeadSteps, float Swing, int Seed);

    public static readonly LoopRecipe[] Recipes =
    {
        new("Race_Music_1", 132f, 8, new[] { 45, 41, 36, 43 }, new[] { true, false, false, false }, new[] { 0, 2, 1, 2, 3, 2, 1, 2 }, 0f, 11),
        new("Race_Music_2", 148f, 8, new[] { 40, 36, 43, 38 }, new[] { true, false, false, false }, new[] { 0, 1, 2, 3, 2, 1, 0, 2 }, 0.1f, 23),
        new("Race_Music_3", 120f, 8, new[] { 38, 46, 41, 45 }, new[] { true, false, false, true }, new[] { 2, 1, 0, 1, 2, 3, 2, 0 }, 0.18f, 37),
    };

    private static readonly object Gate = new();
    private static readonly AudioClip?[] Cache = new AudioClip?[3];

    /// <summary>Loop 1..3 (other numbers are clamped into that); made once and shared.</summary>
    public static AudioClip Loop(int number)
    {
        int i = Math.Clamp(number, 1, Recipes.Length) - 1;
        var r = Recipes[i];
        lock (Gate) return Cache[i] ??= SoundSamples.Made ? Render(r) : AudioClip.LengthOnly(r.Name, Frames(r), SampleRate);
    }

    /// <summary>The loop's length: its bars at its tempo.</summary>
    public static int Frames(LoopRecipe r) => (int)MathF.Round(r.Bars * 4 * (60f / r.Bpm) * SampleRate);

    public static AudioClip Render(LoopRecipe r)
    {
        float beat = 60f / r.Bpm;
        int beats = r.Bars * 4;
        int frames = Frames(r);
        var mix = new float[frames];
        var noise = new Random(r.Seed);
        float sixteenth = beat / 4f;

        for (int b = 0; b < beats; b++)
        {
            float t = b * beat;
            int chord = b / 4 % r.ChordRoots.Length;
            int root = r.ChordRoots[chord];
            // Kick on every beat, snare on 2 and 4, off-beat hats with a little swing.
            AddKick(mix, t);
            if (b % 2 == 1) AddNoise(mix, t, 0.16f, 0.32f, 0.35f, noise);
            AddNoise(mix, t + beat * (0.5f + r.Swing * 0.5f), 0.04f, 0.12f, 0.9f, noise);
            // Bass: root on the beat, octave on the off-beat.
            AddTone(mix, t, beat * 0.45f, Midi(root), 0.22f, Wave.Saw);
            AddTone(mix, t + beat * 0.5f, beat * 0.4f, Midi(root + 12), 0.16f, Wave.Saw);
            // Lead: a sixteenth arpeggio over the chord, two octaves up.
            int third = r.Minor[chord] ? 3 : 4;
            int[] notes = { root + 24, root + 24 + third, root + 31, root + 36 };
            for (int s = 0; s < 4; s++)
            {
                int step = r.LeadSteps[(b * 4 + s) % r.LeadSteps.Length];
                float start = t + s * sixteenth + (s % 2 == 1 ? r.Swing * sixteenth : 0f);
                AddTone(mix, start, sixteenth * 0.8f, Midi(notes[step]), 0.07f, Wave.Pulse);
            }
        }

        float peak = 0f;
        foreach (float v in mix) peak = MathF.Max(peak, MathF.Abs(v));
        float gain = peak > 0.9f ? 0.9f / peak : 1f;
        for (int i = 0; i < frames; i++) mix[i] = MathF.Tanh(mix[i] * gain * 1.2f) / 1.2f;
        return new AudioClip(r.Name, mix, SampleRate);
    }

    private enum Wave { Saw, Pulse }

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static void AddTone(float[] mix, float start, float length, float freq, float volume, Wave wave)
    {
        int from = (int)(start * SampleRate), count = (int)(length * SampleRate);
        float phase = 0f, step = freq / SampleRate, low = 0f;
        for (int i = 0; i < count && from + i < mix.Length; i++)
        {
            phase += step;
            phase -= MathF.Floor(phase);
            float v = wave == Wave.Saw ? 2f * phase - 1f : (phase < 0.3f ? 1f : -1f);
            // A one-pole low-pass takes the fizz off the raw waves.
            low += (v - low) * 0.25f;
            mix[from + i] += low * Envelope(i, count) * volume;
        }
    }

    private static void AddKick(float[] mix, float start)
    {
        int from = (int)(start * SampleRate), count = (int)(0.18f * SampleRate);
        float phase = 0f;
        for (int i = 0; i < count && from + i < mix.Length; i++)
        {
            float t = i / (float)SampleRate;
            phase += (50f + 110f * MathF.Exp(-t * 30f)) / SampleRate;
            // Fades to nothing at its end, like every other voice.
            mix[from + i] += MathF.Sin(phase * MathF.Tau) * MathF.Exp(-t * 16f) * (1f - i / (float)count) * 0.5f;
        }
    }

    private static void AddNoise(float[] mix, float start, float length, float volume, float brightness, Random rnd)
    {
        int from = (int)(start * SampleRate), count = (int)(length * SampleRate);
        float last = 0f;
        for (int i = 0; i < count && from + i < mix.Length; i++)
        {
            float n = (float)(rnd.NextDouble() * 2.0 - 1.0);
            // Brighter noise keeps more of the sample-to-sample change (a crude high-pass).
            float v = n - last * (1f - brightness);
            last = n;
            mix[from + i] += v * MathF.Pow(1f - i / (float)count, 3f) * volume;
        }
    }

    // A short attack and a release that reaches zero at the note's end.
    private static float Envelope(int i, int count)
    {
        const int attack = 60;
        float a = i < attack ? i / (float)attack : 1f;
        return a * (1f - i / (float)count);
    }
}
