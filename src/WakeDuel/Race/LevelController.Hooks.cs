using WakeDuel.Engine.Logging;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race;

public sealed partial class LevelController : IBoatRaceHooks
{
    /// <summary>Where the successful-start-boost analytics call goes once analytics are wired.</summary>
    public static Action<BoatLogic>? StartBustReported { get; set; }

    /// <summary>The boat's one start-boost attempt: the touch boost button has done its job.</summary>
    public void HideTouchBust() => MachineTouchUI?.HideBust();

    public void OnPlayerStartBust(BoatLogic boat)
    {
        Log.Info($"Start boost of boat {boat.BoatNumber} worked.");
        StartBustReported?.Invoke(boat);
    }

    /// <summary>A boat's rank and time go to the rewards step, which the results panel reads.</summary>
    public void API_RaceEndTime(BoatLogic boat, float raceTime, int finishPosition) =>
        Handbook.MetaManager?.API_RaceEndTime(boat, raceTime, finishPosition);
}
