using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;

namespace WakeDuel.Race;

/// <summary>
/// The race's shared sounds: the finish fanfares and the crack of knocked fence pieces. A fence
/// breaks into many pieces at once, so its sound plays at most once per 0.1 s of game time
/// across the whole race: one crack, not a burst of them.
/// </summary>
public sealed class LevelSounds : Component
{
    public AudioSource? AudioFx;
    public AudioClip? AudioUIScroll;
    public AudioClip? AudioFinishWin;
    public AudioClip? AudioFinishLose;
    public AudioClip? AudioKnockingFence1;

    /// <summary>Seconds of game time after a fence sound before the next may play.</summary>
    public const float FenceSoundPause = 0.1f;

    // Game time at which the fence may sound again; the pause stops it like everything in the race.
    private double _fenceAgainAt = double.NegativeInfinity;

    /// <summary>A fence sound may play now.</summary>
    public bool CanKnockingFence1 => Time.Time >= _fenceAgainAt;

    public void PlayUIScroll() => AudioFx?.PlayOneShot(AudioUIScroll);

    public void PlayFinishWin() => AudioFx?.PlayOneShot(AudioFinishWin);

    public void PlayFinishLose() => AudioFx?.PlayOneShot(AudioFinishLose);

    /// <summary>The fanfare of the results: won or lost.</summary>
    public void PlayFinish(bool won)
    {
        if (won) PlayFinishWin();
        else PlayFinishLose();
    }

    /// <summary>The fence sound on <paramref name="audio"/> (or the race's own source), unless one played less than 0.1 s ago.</summary>
    public void KnockingFence1ByPause(AudioSource? audio)
    {
        if (!CanKnockingFence1) return;
        _fenceAgainAt = Time.Time + FenceSoundPause;
        (audio ?? AudioFx)?.PlayOneShot(AudioKnockingFence1);
    }
}
