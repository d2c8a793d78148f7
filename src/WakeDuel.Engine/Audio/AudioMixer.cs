using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Audio;

/// <summary>The runtime's sound output: the device in use and the master volume over every source.</summary>
public sealed class AudioMixer
{
    private IAudioDevice _device;
    private float _masterVolume = 1f;
    private readonly float[] _groupVolumes = [1f, 1f];
    private readonly HashSet<AudioSource> _sounding = new();

    public AudioMixer(Func<double> clock)
    {
        _device = new NullAudioDevice(clock);
    }

    /// <summary>The backend puts the real device here once it is open; null restores silence.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            _device = value ?? throw new ArgumentNullException(nameof(value));
            _device.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>0..1 over every source.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == _masterVolume) return;
            _masterVolume = v;
            _device.SetMasterVolume(v);
        }
    }

    public bool IsSilent => !_device.IsAvailable;

    /// <summary>0..1 over the sources of one group, under the master volume.</summary>
    public float GetGroupVolume(AudioGroup group) => (uint)group < (uint)_groupVolumes.Length ? _groupVolumes[(int)group] : 1f;

    /// <summary>Sets a group's volume; what the group is playing changes at once, what it plays later starts at it.</summary>
    public void SetGroupVolume(AudioGroup group, float volume)
    {
        if ((uint)group >= (uint)_groupVolumes.Length) return;
        float v = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        if (v == _groupVolumes[(int)group]) return;
        _groupVolumes[(int)group] = v;
        foreach (var source in _sounding)
            if (source.Group == group) source.PushVolume();
    }

    // Sources with a main clip playing, so a group's new volume reaches clips already under way.
    internal void Sounding(AudioSource source, bool playing)
    {
        if (playing) _sounding.Add(source);
        else _sounding.Remove(source);
    }

    /// <summary>Once a frame, from whichever host runs the loop: lets the device restart loops, free voices, record.</summary>
    public void Update() => _device.Update();

    /// <summary>Starts a clip through the device, guarding the game against a misbehaving device.</summary>
    internal int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        try
        {
            return _device.Play(clip, volume, pitch, loop);
        }
        catch (Exception e)
        {
            Log.Warn($"Sound '{clip.Name}' could not be played: {e.Message}");
            return 0;
        }
    }
}
