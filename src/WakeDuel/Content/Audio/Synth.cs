using WakeDuel.Engine.Audio;

namespace WakeDuel.Content.Audio;

/// <summary>
/// The building blocks of the race's sounds: tones that glide, filtered noise that sweeps,
/// ringing partials, envelopes, and the finishing pass every clip goes through (no DC, soft
/// edges, a set peak under −1 dBFS). Everything is mono at 44.1 kHz.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    /// <summary>−1 dBFS: no clip peaks above this, so a little resampling overshoot never clips.</summary>
    public const float CeilingPeak = 0.891f;

    public enum Wave { Sine, Triangle, Saw, Square }

    public static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    public static float[] Buffer(float seconds) => new float[Frames(seconds)];

    /// <summary>
    /// Adds a tone starting at <paramref name="start"/> seconds. Its frequency and gain are
    /// functions of the time since the tone began; saw and square are band-limited so high
    /// sweeps do not fold back into whistles.
    /// </summary>
    public static void Tone(float[] buf, float start, float length, Func<float, float> hz, Func<float, float> gain,
        Wave wave = Wave.Sine, float phase = 0f)
    {
        int from = (int)MathF.Round(start * Rate), count = Frames(length);
        double p = phase;
        for (int k = 0; k < count; k++)
        {
            int i = from + k;
            if (i >= buf.Length) break;
            float t = k / (float)Rate;
            float dt = hz(t) / Rate;
            if (i >= 0) buf[i] += gain(t) * Shape(wave, (float)p, dt);
            p += dt;
            p -= Math.Floor(p);
        }
    }

    /// <summary>
    /// A tone built from its harmonics (every one, or only the odd ones for a hollow, square-like
    /// colour), each at 1/k, dropping out smoothly as it nears the top of the band: a sweep that
    /// climbs octaves stays clean where a raw waveform would fold back into whistles.
    /// </summary>
    public static void Harmonics(float[] buf, float start, float length, Func<float, float> hz, Func<float, float> gain,
        int count, bool oddOnly)
    {
        int from = (int)MathF.Round(start * Rate), frames = Frames(length);
        const float top = 16000f, band = 3000f;
        double p = 0;
        for (int k = 0; k < frames; k++)
        {
            int i = from + k;
            if (i >= buf.Length) break;
            float t = k / (float)Rate, f = hz(t);
            if (i >= 0)
            {
                float sum = 0f;
                for (int h = 1, n = 0; n < count; h += oddOnly ? 2 : 1, n++)
                {
                    float fade = Math.Clamp((top - h * f) / band, 0f, 1f);
                    if (fade <= 0f) break;
                    sum += fade * MathF.Sin(MathF.Tau * (float)(p * h % 1.0)) / h;
                }
                buf[i] += gain(t) * sum;
            }
            p += f / Rate;
            p -= Math.Floor(p);
        }
    }

    /// <summary>A partial struck at <paramref name="start"/> that rings away with time constant <paramref name="decay"/>.</summary>
    public static void Ring(float[] buf, float start, float hz, float amplitude, float decay, float glide = 1f, float phase = 0f)
    {
        float length = MathF.Min(decay * 9f, buf.Length / (float)Rate - start);
        if (length <= 0f) return;
        Tone(buf, start, length, t => hz * (1f + (glide - 1f) * (1f - MathF.Exp(-t / decay))),
            t => amplitude * Hit(t, 0.0008f, decay) * Tail(t, length, 0.004f), Wave.Sine, phase);
    }

    /// <summary>
    /// Adds filtered white noise. The filter's frequency follows <paramref name="hz"/>; the level
    /// is corrected for the filter's width, so gain 1 is about as loud whatever the band.
    /// </summary>
    public static void Noise(float[] buf, ref SynthNoise noise, float start, float length, SynthFilter.Kind kind,
        Func<float, float> hz, float q, Func<float, float> gain)
    {
        int from = (int)MathF.Round(start * Rate), count = Frames(length);
        float f = hz(0f);
        var filter = new SynthFilter(kind, f, q);
        float makeUp = MakeUp(kind, f, q);
        for (int k = 0; k < count; k++)
        {
            int i = from + k;
            if (i >= buf.Length) break;
            float t = k / (float)Rate;
            if (k % 16 == 0 && k > 0)
            {
                f = hz(t);
                filter.Tune(f);
                makeUp = MakeUp(kind, f, q);
            }
            float y = filter.Process(noise.Next()) * makeUp;
            if (i >= 0) buf[i] += gain(t) * y;
        }
    }

    /// <summary>Runs a buffer through a fixed filter, in place.</summary>
    public static void Filter(float[] buf, SynthFilter.Kind kind, float hz, float q = 0.707f)
    {
        var filter = new SynthFilter(kind, hz, q);
        for (int i = 0; i < buf.Length; i++) buf[i] = filter.Process(buf[i]);
    }

    /// <summary>Adds one buffer into another from a time on.</summary>
    public static void Mix(float[] into, float[] from, float at = 0f, float gain = 1f)
    {
        int start = (int)MathF.Round(at * Rate);
        for (int k = 0; k < from.Length && start + k < into.Length; k++)
            if (start + k >= 0) into[start + k] += gain * from[k];
    }

    /// <summary>
    /// A brass-like note: eight harmonics that fall away with their number, brightest just after
    /// the attack, with a vibrato that comes in once the note is held.
    /// </summary>
    public static void Brass(float[] buf, float start, float length, float hz, float amplitude, float vibratoDepth = 0.006f)
    {
        int from = (int)MathF.Round(start * Rate), frames = Frames(length);
        Span<float> level = stackalloc float[8];
        for (int h = 0; h < level.Length; h++) level[h] = amplitude * MathF.Pow(h + 1, -1.3f);
        double p = 0;
        for (int k = 0; k < frames; k++)
        {
            int i = from + k;
            if (i >= buf.Length) break;
            float t = k / (float)Rate;
            float bright = 0.45f + 0.4f * MathF.Exp(-t / 0.09f);
            float env = Gate(t, length, 0.02f) * Hit(t, 0.012f, 3f);
            if (i >= 0)
            {
                float sum = 0f, colour = 1f;
                for (int h = 0; h < level.Length; h++)
                {
                    sum += level[h] * colour * MathF.Sin(MathF.Tau * (float)(p * (h + 1) % 1.0));
                    colour *= bright;
                }
                buf[i] += env * sum;
            }
            p += hz * (1f + vibratoDepth * Smooth((t - 0.15f) / 0.25f) * MathF.Sin(MathF.Tau * 5.5f * t)) / Rate;
            p -= Math.Floor(p);
        }
    }

    /// <summary>Rises over <paramref name="attack"/> (a quarter sine, no corner) and then dies away.</summary>
    public static float Hit(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack)
        {
            float a = MathF.Sin(0.5f * MathF.PI * t / attack);
            return a * a;
        }
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>0 → 1 at <paramref name="peakAt"/> → 0 at <paramref name="length"/>, smooth at every turn.</summary>
    public static float Swell(float t, float length, float peakAt)
    {
        if (t <= 0f || t >= length) return 0f;
        return t < peakAt ? Smooth(t / peakAt) : Smooth((length - t) / (length - peakAt));
    }

    /// <summary>1 with soft fades of <paramref name="fade"/> at both ends of <paramref name="length"/>.</summary>
    public static float Gate(float t, float length, float fade) =>
        t <= 0f || t >= length ? 0f : Smooth(MathF.Min(1f, MathF.Min(t, length - t) / fade));

    /// <summary>1 until the last <paramref name="fade"/> of <paramref name="length"/>, then down to 0.</summary>
    public static float Tail(float t, float length, float fade) =>
        t >= length ? 0f : Smooth(MathF.Min(1f, (length - t) / fade));

    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// The last pass of a one-shot: a high-pass that takes out any drift, raised-cosine fades at
    /// both ends, the mean taken out under the fade so the ends stay at zero, and the peak set.
    /// </summary>
    public static AudioClip Finish(string name, float[] buf, float peak, float fadeIn = 0.003f, float fadeOut = 0.02f)
    {
        // One-pole DC blocker, corner about 12 Hz.
        const float r = 0.9983f;
        float x1 = 0f, y1 = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float x = buf[i];
            float y = x - x1 + r * y1;
            x1 = x;
            y1 = y;
            buf[i] = y;
        }
        int inFrames = Math.Max(1, (int)(fadeIn * Rate)), outFrames = Math.Max(1, (int)(fadeOut * Rate));
        var edge = new float[buf.Length];
        double weighted = 0, total = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float e = 1f;
            if (i < inFrames) e = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / inFrames);
            int fromEnd = buf.Length - 1 - i;
            if (fromEnd < outFrames) e = MathF.Min(e, 0.5f - 0.5f * MathF.Cos(MathF.PI * fromEnd / outFrames));
            edge[i] = e;
            weighted += buf[i] * (double)e;
            total += e;
        }
        float mean = total > 0 ? (float)(weighted / total) : 0f;
        for (int i = 0; i < buf.Length; i++) buf[i] = (buf[i] - mean) * edge[i];
        return new AudioClip(name, Normalise(buf, peak), Rate);
    }

    /// <summary>The last pass of a loop: no fades (it has no ends), only the mean out and the peak set.</summary>
    public static AudioClip FinishLoop(string name, float[] buf, float peak)
    {
        double sum = 0;
        foreach (float v in buf) sum += v;
        float mean = (float)(sum / buf.Length);
        for (int i = 0; i < buf.Length; i++) buf[i] -= mean;
        return new AudioClip(name, Normalise(buf, peak), Rate);
    }

    private static float[] Normalise(float[] buf, float peak)
    {
        float max = 0f;
        foreach (float v in buf) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return buf;
        float gain = MathF.Min(peak, CeilingPeak) / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
        return buf;
    }

    private static float MakeUp(SynthFilter.Kind kind, float hz, float q)
    {
        // White noise spreads its power evenly up to half the rate; a filter keeps only its
        // share of that band, so scale back by the root of the share it lets through.
        float nyquist = Rate * 0.5f, f = Math.Clamp(hz, 10f, nyquist * 0.9f);
        float band = kind switch
        {
            SynthFilter.Kind.BandPass => MathF.PI * 0.5f * f / MathF.Max(0.05f, q),
            SynthFilter.Kind.LowPass => 1.11f * f,
            _ => nyquist - f,
        };
        return MathF.Min(8f, MathF.Sqrt(nyquist / MathF.Max(band, 1f)));
    }

    private static float Shape(Wave wave, float p, float dt)
    {
        switch (wave)
        {
            case Wave.Triangle:
                return 1f - 4f * MathF.Abs(p - 0.5f);
            case Wave.Saw:
                return 2f * p - 1f - Blep(p, dt);
            case Wave.Square:
                float q = p + 0.5f;
                if (q >= 1f) q -= 1f;
                return (p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep(q, dt);
            default:
                return MathF.Sin(MathF.Tau * p);
        }
    }

    // The polynomial step that rounds off a waveform's jump over one sample.
    private static float Blep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        if (p < dt)
        {
            float x = p / dt;
            return x + x - x * x - 1f;
        }
        if (p > 1f - dt)
        {
            float x = (p - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0f;
    }
}
