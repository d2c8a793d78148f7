using WakeDuel.Engine.Audio;
using WakeDuel.Tables;

namespace WakeDuel.Race;

public sealed partial class LevelSounds
{
    /// <summary>Seconds of game time after a fence sound before the next may play, across the whole race.</summary>
    public const float FenceSoundPause = 0.1f;

    // Game time at which the fence may sound again: a timestamp rather than a timer task, so
    // a fence bursting in a racing frame allocates nothing, and the pause stops it like
    // everything in the race.
    private double _fenceAgainAt = double.NegativeInfinity;

    /// <summary>A fence sound may play now.</summary>
    public bool CanKnockingFence1 => Time.Time >= _fenceAgainAt;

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

    /// <summary>The fence crack on <paramref name="audio"/> (or the race's own source), unless one played less than 0.1 s of game time ago.</summary>
    public void KnockingFence1ByPause(AudioSource? audio)
    {
        if (!CanKnockingFence1) return;
        _fenceAgainAt = Time.Time + FenceSoundPause;
        (audio ?? AudioFx)?.PlayOneShot(AudioKnockingFence1);
    }
}
