using WakeDuel.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Platform.Analytics;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race;

public sealed partial class LevelController : IBoatRaceHooks
{
    /// <summary>The boat's one start-boost attempt: the touch boost button has done its job.</summary>
    public void HideTouchBust() => MachineTouchUI?.HideBust();

    public void OnPlayerStartBust(BoatLogic boat)
    {
        Log.Info($"Start boost of boat {boat.BoatNumber} worked.");
        KoAnalytics.API_SuccessStartBoost(RuZuzi.RaceStates.Mode == RaceModes.Carrier);
    }

    /// <summary>A boat's rank and time go to the rewards step, which the results panel reads.</summary>
    public void API_RaceEndTime(BoatLogic boat, float raceTime, int finishPosition) =>
        Handbook.MetaManager?.API_RaceEndTime(boat, raceTime, finishPosition);
}
