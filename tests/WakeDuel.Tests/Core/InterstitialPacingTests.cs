using WakeDuel.Core;

namespace WakeDuel.Tests.Core;

public sealed class InterstitialPacingTests : GameRootTestBase
{
    [Fact]
    public void An_interstitial_is_asked_for_at_most_once_a_minute_counting_from_the_first_use()
    {
        var requests = new List<string>();
        BaseLevelSocialController.RequestInterstitial = requests.Add;
        try
        {
            var controller = StartRace();

            // The game's own wall clock, moved by hand: the real one never enters into it.
            controller.API_ShowInterstitialAd();
            Assert.Empty(requests);

            Host.Clock.Advance(59);
            controller.API_ShowInterstitialAd();
            Assert.Empty(requests);

            Host.Clock.Advance(2);
            controller.API_ShowInterstitialAd();
            controller.API_ShowInterstitialAd();
            Assert.Equal(new[] { "adv" }, requests);

            Host.Clock.Advance(59);
            controller.API_ShowInterstitialAd();
            Assert.Single(requests);
            Host.Clock.Advance(1);
            controller.API_ShowInterstitialAd();
            Assert.Equal(2, requests.Count);
        }
        finally
        {
            BaseLevelSocialController.RequestInterstitial = null;
        }
    }
}
