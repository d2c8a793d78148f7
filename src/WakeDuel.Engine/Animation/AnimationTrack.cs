using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Animation;

/// <summary>One animated channel of a clip: where it writes and how it samples.</summary>
internal abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path ?? throw new ArgumentNullException(nameof(path));

    /// <summary>Object path below the animator's object ("" for itself), or the parameter name of a float channel.</summary>
    public string Path { get; }

    public abstract float EndTime { get; }

    /// <summary>Finds what the channel writes on <paramref name="target"/>; null when it can, else why not.</summary>
    public abstract string? Bind(Transform target, Animator animator, ref TrackBinding binding);

    /// <summary>Writes the value at <paramref name="time"/>; a weight below 1 blends from what is there now.</summary>
    public abstract void Apply(ref TrackBinding binding, float time, float weight, Animator animator);

    /// <summary>Whether the channel writes to an object (false: to a parameter, with no path to find).</summary>
    public virtual bool TargetsObject => true;
}
