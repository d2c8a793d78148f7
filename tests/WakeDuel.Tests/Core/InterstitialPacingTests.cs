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

            controller.API_ShowInterstitialAd();
            Assert.Empty(requests);

            RuZuzi.SessionFlags.InterstitialAdvLastDateTime = DateTime.Now.AddSeconds(-61);
            controller.API_ShowInterstitialAd();
            controller.API_ShowInterstitialAd();
            Assert.Equal(new[] { "adv" }, requests);

            RuZuzi.SessionFlags.InterstitialAdvLastDateTime = DateTime.Now.AddSeconds(-59);
            controller.API_ShowInterstitialAd();
            Assert.Single(requests);
        }
        finally
        {
            BaseLevelSocialController.RequestInterstitial = null;
        }
    }
}
