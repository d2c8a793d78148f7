namespace WakeDuel.Tween;

/// <summary>What the per-frame driver needs of any chain link, whatever value it animates.</summary>
public interface IKoTweenLink
{
    bool IsStarted { get; }

    bool IsCompleted { get; }

    /// <summary>Restarts the whole chain when this (last, looping) link ends.</summary>
    bool LoopsToHead { get; }

    IKoTweenLink? NextLink { get; }

    void Advance(float timeDelta);
}
