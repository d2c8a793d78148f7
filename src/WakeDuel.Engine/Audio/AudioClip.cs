namespace WakeDuel.Engine.Audio;

/// <summary>
/// A sound as PCM: interleaved float samples in −1..1. The game synthesises its clips in code;
/// the audio device turns a clip into whatever it plays on first use. A clip made for a process
/// that nobody hears (headless, recording nothing) may keep only its length: it plays, lasts and
/// ends as the full clip would, in silence.
/// </summary>
public sealed class AudioClip
{
    private readonly int _frames;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        _frames = samples.Length / channels;
        HasSamples = true;
    }

    private AudioClip(string name, int frames, int sampleRate, int channels)
    {
        Name = name;
        Samples = [];
        SampleRate = sampleRate;
        Channels = channels;
        _frames = frames;
    }

    /// <summary>
    /// A clip of <paramref name="frames"/> frames whose samples were never made: for sounds no
    /// device will play, where only how long they last matters.
    /// </summary>
    public static AudioClip LengthOnly(string name, int frames, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        return new AudioClip(name, frames, sampleRate, channels);
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>False for a clip made with <see cref="LengthOnly"/>: <see cref="Samples"/> is empty.</summary>
    public bool HasSamples { get; }

    /// <summary>Samples per channel (for a length-only clip, the ones it stands for).</summary>
    public int FrameCount => _frames;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>A clip made by a function of time (seconds) sampled at <paramref name="sampleRate"/>.</summary>
    public static AudioClip Generate(string name, float seconds, Func<float, float> wave, int sampleRate = 44100)
    {
        int frames = Math.Max(1, (int)(seconds * sampleRate));
        var samples = new float[frames];
        for (int i = 0; i < frames; i++) samples[i] = Math.Clamp(wave(i / (float)sampleRate), -1f, 1f);
        return new AudioClip(name, samples, sampleRate);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
