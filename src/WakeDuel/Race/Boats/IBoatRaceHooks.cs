namespace WakeDuel.Race.Boats;

/// <summary>
/// What a boat tells the rest of the race: the start boost was tried (the touch boost button goes),
/// a player's start boost worked (analytics), and the boat's finish rank and time (rewards).
/// </summary>
public interface IBoatRaceHooks
{
    void HideTouchBust();

    void OnPlayerStartBust(BoatLogic boat);

    void API_RaceEndTime(BoatLogic boat, float raceTime, int finishPosition);
}
