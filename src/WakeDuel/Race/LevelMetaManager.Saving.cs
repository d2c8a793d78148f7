using WakeDuel.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Race;

public sealed partial class LevelMetaManager
{
    private bool _raceEndDone;

    /// <summary>Where the save after the race is: none yet, under way, or ended.</summary>
    public SavingStates SaveState { get; private set; } = SavingStates.None;

    /// <summary>Whether everything the race had to save reached the disk; meaningful once <see cref="SaveState"/> is <see cref="SavingStates.SaveEnd"/>.</summary>
    public bool IsSaved { get; private set; }

    /// <summary>The rewards of this race have been worked out; nothing more changes them.</summary>
    public bool IsRaceEndDone => _raceEndDone;

    private void StartSaving(bool withTracks, bool withFullSave)
    {
        SaveState = SavingStates.Saving;
        Handbook.Delegator?.RaiseSaveState(SavingStates.Saving);
        if ((withTracks || withFullSave) && RuZuzi.DataManager.CurrentSlot < 0)
        {
            // A save never read would be written over with this run's records alone, and into no slot.
            Log.Warn("The saved game was never loaded in this run; the race's results are not saved, so as not to write over it.");
            EndSaving(false);
            return;
        }
        SaveGameTracks(withTracks, tracksSaved =>
        {
            if (!withFullSave)
            {
                EndSaving(tracksSaved);
                return;
            }
            // The full save follows whatever became of the records: the winnings must not wait on them.
            StartTask(RuZuzi.SaveGameCoroutine(fullSaved => EndSaving(tracksSaved && fullSaved)));
        });
    }

    /// <summary>The track records on a worker thread when a record was set; otherwise there is nothing to save.</summary>
    public void SaveGameTracks(bool withTracksToSave, Action<bool> onEnd)
    {
        if (!withTracksToSave)
        {
            onEnd(true);
            return;
        }
        StartTask(RuZuzi.SaveGameTracksOnlyCoroutine(onEnd));
    }

    private void EndSaving(bool saved)
    {
        IsSaved = saved;
        SaveState = SavingStates.SaveEnd;
        // The files on disk are those of the last save that worked; the race's results stay in memory for the next one.
        if (!saved) Log.Warn("The race's results could not be saved; the progress of this race is not on disk yet.");
        Handbook.Delegator?.RaiseSaveState(SavingStates.SaveEnd, saved);
    }
}
