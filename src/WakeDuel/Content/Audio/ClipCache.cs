using System.Collections.Concurrent;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Content.Audio;

/// <summary>
/// Synthesised clips by name, made on first use and shared after (they never change). Each is
/// asked for with its length, so a run nobody hears can have the clip without its samples.
/// </summary>
internal sealed class ClipCache
{
    // Every clip's length as it was asked for, whichever cache made it.
    private static readonly ConcurrentDictionary<string, int> Given = new(StringComparer.Ordinal);

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>
    /// The clip called <paramref name="name"/>: <paramref name="make"/>(name, seconds) renders it,
    /// or, when <see cref="SoundSamples.Made"/> is false, a clip of that length without samples.
    /// </summary>
    public AudioClip Get(string name, float seconds, Func<string, float, AudioClip> make)
    {
        lock (_gate)
        {
            if (!_clips.TryGetValue(name, out var clip)) _clips[name] = clip = Make(name, seconds, make, SoundSamples.Made);
            return clip;
        }
    }

    /// <summary>The frames <paramref name="name"/> was asked for with, or null before it was made.</summary>
    internal static int? FramesGiven(string name) => Given.TryGetValue(name, out int frames) ? frames : null;

    internal static AudioClip Make(string name, float seconds, Func<string, float, AudioClip> make, bool withSamples)
    {
        int frames = Synth.Frames(seconds);
        Given[name] = frames;
        if (!withSamples) return AudioClip.LengthOnly(name, frames, Synth.Rate);
        var clip = make(name, seconds);
        // A run without samples plays the length given here: a clip of another would end elsewhere there.
        if (clip.FrameCount != frames) Log.Error($"Audio: clip '{name}' lasts {clip.FrameCount} frames, not the {frames} it is asked for with.");
        return clip;
    }
}
