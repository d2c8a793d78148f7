using WakeDuel.Helpers;

namespace WakeDuel.Core;

public static partial class RuZuzi
{
    /// <summary>What this run remembers beyond the services: the pacing of interstitial adverts.</summary>
    public static class SessionFlags
    {
        /// <summary>Local time (the game's wall clock) of the last interstitial request; the first use of the group counts as one.</summary>
        public static DateTime InterstitialAdvLastDateTime
        {
            get
            {
                var state = GameRootState.Current;
                return state.InterstitialAdvLastDateTime ??= GameClock.Now;
            }
            set => GameRootState.Current.InterstitialAdvLastDateTime = value;
        }

        /// <summary>True when an interstitial may be asked for at <paramref name="now"/>.</summary>
        public static bool IsInterstitialDue(DateTime now) =>
            (now - InterstitialAdvLastDateTime).TotalSeconds >= Config.InterstitialAdMainScreenTimePause();
    }
}
