using WakeDuel.Engine.Audio;
using WakeDuel.Tables;

namespace WakeDuel.Race;

public sealed partial class LevelSounds
{
    /// <summary>Seconds the fence sound waits before it may play again, across the whole race.</summary>
    public const float FenceSoundPause = 0.1f;

    /// <summary>The race's own effects source: what plays when a caller brings none.</summary>
    public AudioSource? AudioFx;

    public AudioClip? AudioCoinCollect;
    public AudioClip? AudioKnockingFence1;
    public AudioClip? AudioKnockingPostBox1;
    public AudioClip? AudioKnockingGlass1;
    public AudioClip? AudioPrizeBox1;

    private bool _canKnockingFence1 = true;
    private double _fenceAgainAt;

    /// <summary>The coin ding on <paramref name="audio"/>, or on the race's effects source.</summary>
    public void PlayCoinCollect(AudioSource? audio) => (audio ?? AudioFx)?.PlayOneShot(AudioCoinCollect);

    /// <summary>The knock of a piece of an item of <paramref name="itemType"/>; the magnitude is not used.</summary>
    public void Knocking(KnockingItemIds itemType, AudioSource? audio, float magnitude)
    {
        var source = audio ?? AudioFx;
        switch (itemType)
        {
            case KnockingItemIds.Fence:
            case KnockingItemIds.FlagManStand:
                KnockingFence1ByPause(source);
                break;
            case KnockingItemIds.PostBox:
                source?.PlayOneShot(AudioKnockingPostBox1);
                break;
            case KnockingItemIds.Glass:
                source?.PlayOneShot(AudioKnockingGlass1);
                break;
            case KnockingItemIds.PrizeBox:
                source?.PlayOneShot(AudioPrizeBox1);
                break;
        }
    }

    /// <summary>
    /// The fence crack, at most once per <see cref="FenceSoundPause"/> of game time: a fence
    /// bursting into planks would otherwise crack once per plank.
    /// </summary>
    public void KnockingFence1ByPause(AudioSource? audio)
    {
        // The pause runs on game time, so it waits out a pause of the race like any timer.
        if (!_canKnockingFence1 && Time.Time >= _fenceAgainAt) _canKnockingFence1 = true;
        if (!_canKnockingFence1) return;
        _canKnockingFence1 = false;
        _fenceAgainAt = Time.Time + FenceSoundPause;
        audio?.PlayOneShot(AudioKnockingFence1);
    }
}
