namespace WakeDuel.Content.Audio;

/// <summary>
/// Whether the synthesised clips are made in full. A run nobody hears (headless, recording
/// nothing) needs only how long each sound lasts: a voice still plays and ends on time, and the
/// race goes the same, without the megabytes of samples and the time spent making them. The
/// choice is the executable's, once, before the first clip is made; it goes one way only,
/// because the clips are shared by every runtime of the process.
/// </summary>
public static class SoundSamples
{
    private static volatile bool _skipped;

    /// <summary>True unless <see cref="SkipForSilentRun"/> has been called.</summary>
    public static bool Made => !_skipped;

    /// <summary>From now on clips keep only their length.</summary>
    public static void SkipForSilentRun() => _skipped = true;
}
