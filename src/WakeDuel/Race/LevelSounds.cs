using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;

namespace WakeDuel.Race;

/// <summary>
/// The race's shared sounds: the finish fanfares, the coin ding and the knocks of track items
/// bursting. A fence breaks into many pieces at once, so its crack plays at most once per 0.1 s
/// of game time across the whole race: one crack, not a burst of them.
/// </summary>
public sealed partial class LevelSounds : Component
{
    /// <summary>The race's own effects source: what plays when a caller brings none.</summary>
    public AudioSource? AudioFx;

    public AudioClip? AudioUIScroll;
    public AudioClip? AudioFinishWin;
    public AudioClip? AudioFinishLose;
    public AudioClip? AudioCoinCollect;
    public AudioClip? AudioKnockingFence1;
    public AudioClip? AudioKnockingPostBox1;
    public AudioClip? AudioKnockingGlass1;
    public AudioClip? AudioPrizeBox1;

    public void PlayUIScroll() => AudioFx?.PlayOneShot(AudioUIScroll);
}
