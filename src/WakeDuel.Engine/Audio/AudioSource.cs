using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Audio;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, looping or not, its volume and
/// pitch adjustable while it plays) and any number of one-shots over it. Disabling the object
/// silences it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> _oneShots = new(4);
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _awoken;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            PushVoice();
        }
    }

    /// <summary>Playback speed (and so tone); 1 is as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 4f) : 1f;
            PushVoice();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushVoice();
        }
    }

    public bool Loop { get; set; }

    /// <summary>Whose volume the player's settings apply to it: effects (the default) or music.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The main clip is sounding (one-shots do not count).</summary>
    public bool IsPlaying => _voice != 0 && Runtime.Audio.Device.IsPlaying(_voice);

    /// <summary>(Re)starts <see cref="Clip"/> from its beginning.</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null || !CanSound) return;
        _voice = Runtime.Audio.Play(Clip, EffectiveVolume, _pitch, Loop);
        if (_voice != 0) Runtime.Audio.Sounding(this, true);
    }

    /// <summary>Plays a clip once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanSound) return;
        // Forget the one-shots that have ended, without a closure: coins ding many times a race.
        var device = Runtime.Audio.Device;
        int kept = 0;
        for (int i = 0; i < _oneShots.Count; i++)
            if (device.IsPlaying(_oneShots[i])) _oneShots[kept++] = _oneShots[i];
        _oneShots.RemoveRange(kept, _oneShots.Count - kept);
        int voice = Runtime.Audio.Play(clip, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), _pitch, false);
        if (voice != 0) _oneShots.Add(voice);
    }

    /// <summary>Silences the main clip and the one-shots.</summary>
    public void Stop()
    {
        StopMain();
        var device = Runtime.Audio.Device;
        foreach (int v in _oneShots) device.Stop(v);
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (_awoken) return;
        _awoken = true;
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    private bool CanSound => Owner != null && Owner.ActiveInHierarchy && Enabled && !IsDestroyed;

    private float EffectiveVolume => _mute ? 0f : _volume * Runtime.Audio.GetGroupVolume(Group);

    private void StopMain()
    {
        if (_voice == 0) return;
        Runtime.Audio.Device.Stop(_voice);
        _voice = 0;
        Runtime.Audio.Sounding(this, false);
    }

    internal void PushVolume() => PushVoice();

    private void PushVoice()
    {
        if (_voice != 0 && Owner != null) Runtime.Audio.Device.SetVoice(_voice, EffectiveVolume, _pitch);
    }
}
