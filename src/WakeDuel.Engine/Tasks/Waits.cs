namespace WakeDuel.Engine.Tasks;

/// <summary>Yield this to resume after rendering, at the very end of the frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield to resume once this many scaled seconds have passed (never while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume once this many real seconds have passed, paused or not.</summary>
public sealed class WaitForSecondsUnscaled(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield to resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
