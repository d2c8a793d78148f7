using WakeDuel.Engine.Core;

namespace WakeDuel.Platform.Adverts;

/// <summary>
/// When the last interstitial advert was asked for, on the engine's wall clock. The first use
/// counts as a request, so the game starts with a full pause before its first advert. It lives
/// with the runtime for the run and is never saved.
/// </summary>
public sealed class InterstitialPacing
{
    private readonly Runtime _runtime;
    private DateTime? _last;

    private InterstitialPacing(Runtime runtime) => _runtime = runtime;

    public static InterstitialPacing For(Runtime runtime) => runtime.Services.GetOrAdd(() => new InterstitialPacing(runtime));

    public static InterstitialPacing Current =>
        For(Runtime.Current ?? throw new InvalidOperationException("Advert pacing was used on a thread that runs no game."));

    /// <summary>The wall clock's present moment (UTC, so a change of clocks in the night paces nothing wrong).</summary>
    public DateTime Now => _runtime.Time.Clock.UtcNow;

    public DateTime LastDateTime
    {
        get => _last ??= Now;
        set => _last = value;
    }

    /// <summary>True when at least <paramref name="pauseSeconds"/> have passed since the last request.</summary>
    public bool IsDue(DateTime now, double pauseSeconds) => (now - LastDateTime).TotalSeconds >= pauseSeconds;

    public void MarkRequested() => _last = Now;
}
