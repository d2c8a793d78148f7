using WakeDuel.Engine.Audio;

namespace WakeDuel.Content.Audio;

/// <summary>Synthesised clips by name, made on first use and shared after (they never change).</summary>
internal sealed class ClipCache
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public AudioClip Get(string name, Func<string, AudioClip> make)
    {
        lock (_gate)
        {
            if (!_clips.TryGetValue(name, out var clip)) _clips[name] = clip = make(name);
            return clip;
        }
    }
}
