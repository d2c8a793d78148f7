namespace WakeDuel.Engine.Audio;

/// <summary>
/// Voices summed into a float buffer: each clip is read at its own rate times the voice's pitch
/// (linear interpolation between samples, so pitch is resampling, as on a real device), scaled by
/// the voice's volume and the master volume. Mono clips go to every output channel; stereo clips
/// are averaged into a mono output. Nothing here allocates once the voice pool has grown.
/// </summary>
internal sealed class SoftwareMixer
{
    private readonly List<Voice> _voices = new(16);
    private readonly Stack<Voice> _pool = new();

    public SoftwareMixer(int sampleRate, int channels)
    {
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public float MasterVolume { get; set; } = 1f;

    public int VoiceCount => _voices.Count;

    internal sealed class Voice
    {
        public int Id;
        public int InnerId;
        public AudioClip Clip = null!;
        public double Position;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Finished;
    }

    public Voice Add(int id, AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = _pool.Count > 0 ? _pool.Pop() : new Voice();
        v.Id = id;
        v.InnerId = 0;
        v.Clip = clip;
        v.Position = 0;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Loop = loop;
        v.Finished = false;
        _voices.Add(v);
        return v;
    }

    /// <summary>Every voice, including those finished since the last mix (they have <see cref="Voice.Finished"/> set).</summary>
    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>The voice with this id while it sounds, else null.</summary>
    public Voice? Find(int id)
    {
        foreach (var v in _voices)
            if (v.Id == id) return v.Finished ? null : v;
        return null;
    }

    /// <summary>Fills <paramref name="output"/> (whole interleaved frames) with the next stretch of the mix.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / Channels;
        foreach (var v in _voices)
        {
            if (!v.Finished) MixVoice(v, output, frames);
        }
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Finished)
            {
                v.Clip = null!;
                _pool.Push(v);
            }
            else
            {
                _voices[kept++] = v;
            }
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    private void MixVoice(Voice v, Span<float> output, int frames)
    {
        var clip = v.Clip;
        int length = clip.FrameCount;
        if (length == 0)
        {
            // Nothing to hear; a looping empty clip still counts as playing until it is stopped.
            if (!v.Loop) v.Finished = true;
            return;
        }
        double step = Math.Max(v.Pitch, 1e-3f) * clip.SampleRate / (double)SampleRate;
        if (!clip.HasSamples)
        {
            // Silence that lasts as long as the clip it stands for.
            double end = v.Position + step * frames;
            if (end >= length && !v.Loop) v.Finished = true;
            v.Position = end >= length ? end % length : end;
            return;
        }
        float[] s = clip.Samples;
        int inCh = clip.Channels;
        float gain = v.Volume * MasterVolume;
        double pos = v.Position;

        for (int f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!v.Loop)
                {
                    v.Finished = true;
                    break;
                }
                pos %= length;
            }
            int i = (int)pos;
            float frac = (float)(pos - i);
            // The sample after the last is the first again for a loop, silence otherwise.
            int j = i + 1;
            bool wraps = j >= length;
            if (wraps) j = 0;
            float nextScale = wraps && !v.Loop ? 0f : 1f;
            int o = f * Channels;
            if (inCh == 1)
            {
                float a = s[i], b = s[j] * nextScale;
                float x = (a + (b - a) * frac) * gain;
                output[o] += x;
                if (Channels == 2) output[o + 1] += x;
            }
            else
            {
                float l0 = s[2 * i], l1 = s[2 * j] * nextScale;
                float r0 = s[2 * i + 1], r1 = s[2 * j + 1] * nextScale;
                float l = (l0 + (l1 - l0) * frac) * gain;
                float r = (r0 + (r1 - r0) * frac) * gain;
                if (Channels == 2)
                {
                    output[o] += l;
                    output[o + 1] += r;
                }
                else
                {
                    output[o] += 0.5f * (l + r);
                }
            }
            pos += step;
        }
        if (!v.Finished && !v.Loop && pos >= length) v.Finished = true;
        v.Position = pos;
    }
}
