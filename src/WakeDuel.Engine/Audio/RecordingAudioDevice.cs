using System.Globalization;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Audio;

/// <summary>
/// A sound device that records: every voice it is asked to play is mixed in software, in step
/// with the clock it is given (the runtime's unscaled time), and written to a 16-bit WAV. It can
/// stand in front of another device and pass every call on, so the game is heard and recorded at
/// once. The mix is brought up to the clock's present before any call takes effect, so a sound
/// starts, changes or stops where it was asked for whatever the frame rate, and a headless run
/// with its fixed frame time records the same file every time. The mix is not limited: samples
/// past full scale are counted (<see cref="ClippedSamples"/>) and held at full scale in the file.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice, IDisposable
{
    public const int DefaultSampleRate = 44100;
    private const int BlockFrames = 1024;

    private readonly Func<double> _now;
    private readonly double _start;
    private readonly SoftwareMixer _mixer;
    private readonly WavWriter _writer;
    private readonly float[] _block;
    private readonly string? _partPath;
    private IAudioDevice? _inner;
    private long _mixedFrames;
    private long _headerFrame;
    private int _nextVoice = 1;
    private bool _disposed;

    /// <param name="output">Seekable; the WAV starts at its beginning.</param>
    /// <param name="now">Seconds of the clock that paces the mix.</param>
    /// <param name="inner">A device that also gets every call (the one the player hears), or none.</param>
    public RecordingAudioDevice(Stream output, Func<double> now, IAudioDevice? inner = null,
        int sampleRate = DefaultSampleRate, int channels = 1, bool leaveOpen = false)
    {
        ArgumentNullException.ThrowIfNull(now);
        _writer = new WavWriter(output, sampleRate, channels, leaveOpen);
        _mixer = new SoftwareMixer(sampleRate, channels);
        _block = new float[BlockFrames * channels];
        _now = now;
        _start = now();
        _inner = inner;
    }

    private RecordingAudioDevice(FileStream output, string partPath, string path, Func<double> now, IAudioDevice? inner, int sampleRate, int channels)
        : this(output, now, inner, sampleRate, channels)
    {
        _partPath = partPath;
        Path = path;
    }

    /// <summary>
    /// A recorder writing to <paramref name="path"/>. The WAV grows beside it as "PATH.part" and
    /// takes its name when the recorder is disposed, so a file under the name is always whole.
    /// Null, with the reason, when the file cannot be made.
    /// </summary>
    public static RecordingAudioDevice? TryCreate(string path, Func<double> now, out string? error, IAudioDevice? inner = null,
        int sampleRate = DefaultSampleRate, int channels = 1)
    {
        error = null;
        try
        {
            string full = System.IO.Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                error = "it is a folder";
                return null;
            }
            string? folder = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            string part = full + ".part";
            var stream = new FileStream(part, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
            return new RecordingAudioDevice(stream, part, full, now, inner, sampleRate, channels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Where the finished WAV goes; null when recording into a stream.</summary>
    public string? Path { get; }

    /// <summary>The device every call is passed on to, if any. Voices started before it was set stay unheard on it.</summary>
    public IAudioDevice? Inner
    {
        get => _inner;
        set
        {
            _inner = value;
            _inner?.SetMasterVolume(_mixer.MasterVolume);
        }
    }

    public int SampleRate => _mixer.SampleRate;

    public int Channels => _mixer.Channels;

    public double SecondsRecorded => _mixedFrames / (double)SampleRate;

    /// <summary>Mixed samples whose size went past full scale (1.0).</summary>
    public long ClippedSamples { get; private set; }

    /// <summary>The largest sample size of the mix before it was held to full scale.</summary>
    public float Peak { get; private set; }

    /// <summary>Voices still sounding, as of the clock's present.</summary>
    public int PlayingCount
    {
        get
        {
            CatchUp();
            int n = 0;
            foreach (var v in _mixer.Voices)
                if (!v.Finished) n++;
            return n;
        }
    }

    /// <summary>Recording counts as sound going somewhere.</summary>
    public bool IsAvailable => true;

    public void SetMasterVolume(float volume)
    {
        CatchUp();
        _mixer.MasterVolume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        _inner?.SetMasterVolume(volume);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CatchUp();
        // The real device first: if it throws, the caller gets no voice and nothing is recorded
        // that could never be stopped.
        int innerId = _inner?.Play(clip, volume, pitch, loop) ?? 0;
        if (_disposed) return innerId;
        int id = _nextVoice++;
        if (_nextVoice == int.MaxValue) _nextVoice = 1;
        var v = _mixer.Add(id, clip, CleanVolume(volume), CleanPitch(pitch), loop);
        v.InnerId = innerId;
        return id;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        CatchUp();
        var v = _mixer.Find(voice);
        if (v == null) return;
        v.Volume = CleanVolume(volume);
        v.Pitch = CleanPitch(pitch);
        if (v.InnerId != 0) _inner?.SetVoice(v.InnerId, volume, pitch);
    }

    public void Stop(int voice)
    {
        CatchUp();
        var v = _mixer.Find(voice);
        if (v == null) return;
        v.Finished = true;
        if (v.InnerId != 0) _inner?.Stop(v.InnerId);
    }

    public bool IsPlaying(int voice)
    {
        CatchUp();
        return _mixer.Find(voice) != null;
    }

    /// <summary>Once a frame: mixes up to the present, passes the call on, and keeps the file's header current.</summary>
    public void Update()
    {
        CatchUp();
        _inner?.Update();
        if (!_disposed && _mixedFrames - _headerFrame >= SampleRate)
        {
            _headerFrame = _mixedFrames;
            _writer.Flush(toDisk: false);
        }
    }

    public void Release(AudioClip clip)
    {
        CatchUp();
        foreach (var v in _mixer.Voices)
            if (ReferenceEquals(v.Clip, clip)) v.Finished = true;
        _inner?.Release(clip);
    }

    /// <summary>Mixes up to the present and makes the WAV whole so far.</summary>
    public void Flush()
    {
        CatchUp();
        if (!_disposed) _writer.Flush(toDisk: true);
    }

    /// <summary>Mixes up to the present, finishes the WAV and logs what it holds. The inner device is left open.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        CatchUp();
        _disposed = true;
        _writer.Dispose();
        if (_partPath != null && Path != null)
        {
            try
            {
                File.Move(_partPath, Path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Audio recording: it could not be named {Path} ({e.Message}); it is kept as {_partPath}.");
                return;
            }
        }
        string where = Path ?? "its stream";
        string peak = Peak > 0f ? (20.0 * Math.Log10(Peak)).ToString("0.0", CultureInfo.InvariantCulture) + " dBFS" : "silence";
        string line = string.Create(CultureInfo.InvariantCulture,
            $"Audio recording: {SecondsRecorded:0.00} s written to {where}, peak {peak}, {ClippedSamples} samples above full scale.");
        if (ClippedSamples > 0) Log.Warn(line);
        else Log.Info(line);
    }

    private void CatchUp()
    {
        if (_disposed) return;
        double elapsed = _now() - _start;
        // A hair of slack so a clock that lands on a frame boundary in decimal does not miss it in binary.
        long target = elapsed > 0 ? (long)Math.Floor(elapsed * SampleRate + 1e-6) : 0;
        while (_mixedFrames < target && !_writer.Full)
        {
            int frames = (int)Math.Min(BlockFrames, target - _mixedFrames);
            var span = _block.AsSpan(0, frames * Channels);
            _mixer.Mix(span);
            float peak = Peak;
            long clipped = 0;
            foreach (float x in span)
            {
                float a = MathF.Abs(x);
                if (a > peak) peak = a;
                if (a > 1f) clipped++;
            }
            Peak = peak;
            ClippedSamples += clipped;
            _writer.Write(span);
            _mixedFrames += frames;
        }
    }

    private static float CleanVolume(float volume) => float.IsFinite(volume) ? Math.Max(0f, volume) : 0f;

    private static float CleanPitch(float pitch) => float.IsFinite(pitch) && pitch > 0f ? pitch : 1f;
}
