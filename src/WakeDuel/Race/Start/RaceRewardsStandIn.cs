using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Platform.Analytics;

namespace WakeDuel.Race.Start;

/// <summary>
/// Takes the rewards step's place until the real one is in the race scene: it counts the race in
/// the statistics, reports a save that starts and, the next frame, ends, so the end panel still
/// waits for a save as it will.
/// </summary>
public sealed class RaceRewardsStandIn : Component
{
    private int _framesToEnd = -1;

    public void API_OnRaceEnd()
    {
        var finishes = GetComponent<MachineRaceEnd>()?.Finishes;
        bool playerWon = finishes is { Count: > 0 } && finishes[0].Boat.IsPlayer();
        KoAnalytics.API_RaceEnd(playerWon, RuZuzi.RaceStates.Mode == RaceModes.Carrier);
        Handbook.Delegator?.RaiseSaveState(SavingStates.Saving);
        _framesToEnd = 1;
    }

    protected override void Update()
    {
        if (_framesToEnd < 0) return;
        if (_framesToEnd-- > 0) return;
        Handbook.Delegator?.RaiseSaveState(SavingStates.SaveEnd);
    }
}
