using Raylib_cs;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Logging;
using static Raylib_cs.Raylib;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// Sound through raylib's mixer. Each clip becomes a few sounds loaded from one wave, so a clip
/// can overlap itself without sound aliases (those crash raylib when the device is missing);
/// loops are restarted from <see cref="Update"/>. Keeps its own record of what plays.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int CopiesPerClip = 4;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _nextVoice = 1;

    private sealed class ClipSounds
    {
        public Sound[] Sounds = Array.Empty<Sound>();
        public int[] Owner = Array.Empty<int>();
        public int Next;
    }

    private struct Voice
    {
        public ClipSounds Clip;
        public int Copy;
        public bool Loop;
    }

    private RaylibAudioDevice() { }

    public bool IsAvailable => true;

    /// <summary>Opens the default output; null (and one log line) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        AlsaQuiet.Install();
        var level = TraceLogLevel.Warning;
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(level);
        if (IsAudioDeviceReady())
        {
            Log.Info("Audio: sound device open.");
            return new RaylibAudioDevice();
        }
        Log.Warn("Audio: no sound device could be opened; the game runs silent.");
        return null;
    }

    public void SetMasterVolume(float volume) => Raylib_cs.Raylib.SetMasterVolume(volume);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var sounds = SoundsOf(clip);
        if (sounds.Sounds.Length == 0) return 0;
        // A free copy, or the one started longest ago.
        int copy = -1;
        for (int i = 0; i < sounds.Sounds.Length; i++)
        {
            int c = (sounds.Next + i) % sounds.Sounds.Length;
            if (!IsSoundPlaying(sounds.Sounds[c]))
            {
                copy = c;
                break;
            }
        }
        if (copy < 0) copy = sounds.Next;
        sounds.Next = (copy + 1) % sounds.Sounds.Length;
        if (sounds.Owner[copy] != 0) _voices.Remove(sounds.Owner[copy]);
        int id = _nextVoice++;
        if (_nextVoice == int.MaxValue) _nextVoice = 1;
        sounds.Owner[copy] = id;
        var sound = sounds.Sounds[copy];
        SetSoundVolume(sound, volume);
        SetSoundPitch(sound, pitch);
        PlaySound(sound);
        _voices[id] = new Voice { Clip = sounds, Copy = copy, Loop = loop };
        return id;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        var sound = v.Clip.Sounds[v.Copy];
        SetSoundVolume(sound, volume);
        SetSoundPitch(sound, pitch);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        StopSound(v.Clip.Sounds[v.Copy]);
        v.Clip.Owner[v.Copy] = 0;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || IsSoundPlaying(v.Clip.Sounds[v.Copy]));

    public void Update()
    {
        _finished.Clear();
        foreach (var pair in _voices)
        {
            var v = pair.Value;
            var sound = v.Clip.Sounds[v.Copy];
            if (IsSoundPlaying(sound)) continue;
            if (v.Loop) PlaySound(sound);
            else _finished.Add(pair.Key);
        }
        foreach (int id in _finished)
        {
            if (_voices.Remove(id, out var v)) v.Clip.Owner[v.Copy] = 0;
        }
    }

    public void Release(AudioClip clip)
    {
        if (!_clips.Remove(clip, out var sounds)) return;
        for (int i = 0; i < sounds.Sounds.Length; i++)
        {
            if (sounds.Owner[i] != 0) _voices.Remove(sounds.Owner[i]);
            UnloadSound(sounds.Sounds[i]);
        }
    }

    public void Dispose()
    {
        foreach (var clip in _clips.Keys.ToArray()) Release(clip);
        CloseAudioDevice();
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var existing)) return existing;
        var result = new ClipSounds();
        if (!clip.HasSamples)
        {
            // Made for a process nobody hears; a window that plays one has been wired wrongly.
            Log.Error($"Audio: clip '{clip.Name}' was made without its samples; it stays silent.");
            _clips[clip] = result;
            return result;
        }
        int bytes = clip.Samples.Length * sizeof(float);
        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 32,
            Channels = (uint)clip.Channels,
            Data = MemAlloc((uint)bytes),
        };
        fixed (float* src = clip.Samples) Buffer.MemoryCopy(src, wave.Data, bytes, bytes);
        var list = new List<Sound>(CopiesPerClip);
        for (int i = 0; i < CopiesPerClip; i++)
        {
            var s = LoadSoundFromWave(wave);
            if (!IsSoundValid(s)) break;
            list.Add(s);
        }
        UnloadWave(wave);
        if (list.Count == 0) Log.Warn($"Audio: clip '{clip.Name}' could not be loaded; it stays silent.");
        result.Sounds = list.ToArray();
        result.Owner = new int[result.Sounds.Length];
        _clips[clip] = result;
        return result;
    }
}
