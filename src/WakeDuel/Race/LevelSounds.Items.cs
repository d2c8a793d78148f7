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

    // The frame each of the other knocks last started in. The pieces of a post box or a pane
    // burst in the same step, each with its knock: started together, the copies add up to one
    // knock several times as loud, which clips the mix and sounds no fuller.
    private long _postBoxFrame = -1, _glassFrame = -1, _prizeBoxFrame = -1;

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
                OncePerFrame(source, AudioKnockingPostBox1, ref _postBoxFrame);
                break;
            case KnockingItemIds.Glass:
                OncePerFrame(source, AudioKnockingGlass1, ref _glassFrame);
                break;
            case KnockingItemIds.PrizeBox:
                OncePerFrame(source, AudioPrizeBox1, ref _prizeBoxFrame);
                break;
        }
    }

    private void OncePerFrame(AudioSource? source, AudioClip? clip, ref long lastFrame)
    {
        long frame = Time.FrameCount;
        if (frame == lastFrame) return;
        lastFrame = frame;
        source?.PlayOneShot(clip);
    }

    /// <summary>The fence crack on <paramref name="audio"/> (or the race's own source), unless one played less than 0.1 s of game time ago.</summary>
    public void KnockingFence1ByPause(AudioSource? audio)
    {
        if (!CanKnockingFence1) return;
        _fenceAgainAt = Time.Time + FenceSoundPause;
        (audio ?? AudioFx)?.PlayOneShot(AudioKnockingFence1);
    }
}
