using WakeDuel.Engine.Audio;

namespace WakeDuel.Race;

public sealed partial class LevelSounds
{
    /// <summary>Plays the race-wide one-shots (the finish fanfare and sting).</summary>
    public AudioSource? EffectsRef;
    public AudioClip? FinishWinClip;
    public AudioClip? FinishLoseClip;

    /// <summary>The clip last started by <see cref="PlayFinishWin"/> or <see cref="PlayFinishLose"/>.</summary>
    public AudioClip? LastFinishClip { get; private set; }

    public void PlayFinishWin() => PlayFinish(FinishWinClip);

    public void PlayFinishLose() => PlayFinish(FinishLoseClip);

    private void PlayFinish(AudioClip? clip)
    {
        LastFinishClip = clip;
        if (clip != null) EffectsRef?.PlayOneShot(clip);
    }
}
