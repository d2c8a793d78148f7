namespace WakeDuel.Engine.Audio;

/// <summary>
/// Silence with honest bookkeeping: a voice counts as playing for its clip's length at its
/// pitch (forever when looping), timed by the clock it is given, so game logic that waits for a
/// sound to end behaves the same with or without a sound card.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly Func<double> _now;
    // Room for every voice kept until a prune (at 64) and then some: a race's one-shots never grow it.
    private readonly Dictionary<int, (double Start, float Length, float Pitch, bool Loop)> _voices = new(capacity: 160);
    private readonly List<int> _done = new(160);
    private int _nextVoice = 1;

    /// <param name="now">Seconds of a clock that runs in real time (the runtime's unscaled time).</param>
    public NullAudioDevice(Func<double> now) => _now = now;

    public bool IsAvailable => false;

    public float MasterVolume { get; private set; } = 1f;

    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var id in _voices.Keys) if (IsPlaying(id)) n++;
            return n;
        }
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Prune();
        int id = _nextVoice++;
        if (_nextVoice == int.MaxValue) _nextVoice = 1;
        _voices[id] = (_now(), clip.Length, Math.Max(pitch, 1e-3f), loop);
        return id;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Loop) return;
        // Keep the part already played and run the rest at the new pitch.
        double now = _now();
        float played = (float)((now - v.Start) * v.Pitch);
        float newPitch = Math.Max(pitch, 1e-3f);
        _voices[voice] = (now - played / newPitch, v.Length, newPitch, false);
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        return v.Loop || (_now() - v.Start) * v.Pitch < v.Length;
    }

    public void Update() => Prune();

    public void Release(AudioClip clip) { }

    private void Prune()
    {
        if (_voices.Count < 64) return;
        // One list for every prune: a long race prunes many times.
        _done.Clear();
        foreach (var (id, _) in _voices)
            if (!IsPlaying(id)) _done.Add(id);
        foreach (int id in _done) _voices.Remove(id);
    }
}
