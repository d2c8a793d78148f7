using WakeDuel.Engine.Audio;

namespace WakeDuel.Race;

public sealed partial class LevelSounds
{
    /// <summary>The clip last started by <see cref="PlayFinishWin"/> or <see cref="PlayFinishLose"/>.</summary>
    public AudioClip? LastFinishClip { get; private set; }

    public void PlayFinishWin() => PlayFinish(AudioFinishWin);

    public void PlayFinishLose() => PlayFinish(AudioFinishLose);

    private void PlayFinish(AudioClip? clip)
    {
        LastFinishClip = clip;
        if (clip != null) AudioFx?.PlayOneShot(clip);
    }
}
