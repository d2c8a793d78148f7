using WakeDuel.Platform.Adverts;

namespace WakeDuel.Core;

public static partial class RuZuzi
{
    /// <summary>What this run remembers beyond the services: the pacing of interstitial adverts.</summary>
    public static class SessionFlags
    {
        /// <summary>
        /// Wall-clock time (UTC, from the engine's clock) of the last interstitial request; the
        /// first use of the group counts as one. It lives with the runtime's adverts.
        /// </summary>
        public static DateTime InterstitialAdvLastDateTime
        {
            get => InterstitialPacing.Current.LastDateTime;
            set => InterstitialPacing.Current.LastDateTime = value;
        }

        /// <summary>True when an interstitial may be asked for at <paramref name="now"/>.</summary>
        public static bool IsInterstitialDue(DateTime now) =>
            InterstitialPacing.Current.IsDue(now, Config.InterstitialAdMainScreenTimePause());
    }
}
