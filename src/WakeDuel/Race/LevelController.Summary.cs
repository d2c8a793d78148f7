using WakeDuel.Core;

namespace WakeDuel.Race;

public sealed partial class LevelController
{
    private bool _summaryWritten;

    /// <summary>The race's summary line has gone out.</summary>
    public bool IsSummaryWritten => _summaryWritten;

    // Heard after the race-end machine, which ranks the boat before it ends the race.
    private void OnLevelStateForSummary(LevelStates.LevelStatesIds state)
    {
        if (state == LevelStates.LevelStatesIds.RaceEnd) WriteSummary();
    }

    /// <summary>
    /// Writes this race's summary line once: at the race's end, or earlier with what it has when
    /// the game stops while the race is still under way.
    /// </summary>
    public void WriteSummary()
    {
        if (_summaryWritten || !_inted) return;
        _summaryWritten = true;
        var setUp = RuZuzi.RaceStates;
        var boats = Handbook.BoatsManager;
        RaceSummary.Write(RaceSummary.Format(setUp.Mode, setUp.TrackId, boats?.Boat1, boats?.Boat2));
    }
}
