using WakeDuel.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race;

/// <summary>
/// The race's event hub. Components subscribe in their Init; subscribers are called in the order
/// they subscribed, and one that fails does not keep the others from hearing the news.
/// </summary>
public sealed class LevelDelegator
{
    private readonly List<Action<LevelStates.LevelStatesIds>> _onLevelState = new();
    private readonly List<Action<BoatLogic>> _onBoatRaceEnd = new();
    private readonly List<Action<SavingStates, bool>> _onSaveState = new();
    private readonly List<Action> _onAfterRaceEndAnim = new();

    public event Action<LevelStates.LevelStatesIds> OnLevelState
    {
        add => _onLevelState.Add(value);
        remove => _onLevelState.Remove(value);
    }

    public event Action<BoatLogic> OnBoatRaceEnd
    {
        add => _onBoatRaceEnd.Add(value);
        remove => _onBoatRaceEnd.Remove(value);
    }

    /// <summary>
    /// The save after the race: <see cref="SavingStates.Saving"/> when it starts, then
    /// <see cref="SavingStates.SaveEnd"/> with whether everything reached the disk (true with
    /// <see cref="SavingStates.Saving"/>).
    /// </summary>
    public event Action<SavingStates, bool> OnSaveState
    {
        add => _onSaveState.Add(value);
        remove => _onSaveState.Remove(value);
    }

    public event Action OnAfterRaceEndAnim
    {
        add => _onAfterRaceEndAnim.Add(value);
        remove => _onAfterRaceEndAnim.Remove(value);
    }

    public int SubscriberCount => _onLevelState.Count + _onBoatRaceEnd.Count + _onSaveState.Count + _onAfterRaceEndAnim.Count;

    public void Init() { }

    /// <summary>Forgets every subscriber, so nothing of a finished race is called again.</summary>
    public void Destroy()
    {
        _onLevelState.Clear();
        _onBoatRaceEnd.Clear();
        _onSaveState.Clear();
        _onAfterRaceEndAnim.Clear();
    }

    public void RaiseLevelState(LevelStates.LevelStatesIds stateId) => Raise(_onLevelState, stateId, nameof(OnLevelState));

    public void RaiseBoatRaceEnd(BoatLogic boat) => Raise(_onBoatRaceEnd, boat, nameof(OnBoatRaceEnd));

    public void RaiseSaveState(SavingStates saveState, bool isSaved = true)
    {
        int count = _onSaveState.Count;
        for (int i = 0; i < count && i < _onSaveState.Count; i++)
        {
            try { _onSaveState[i](saveState, isSaved); }
            catch (Exception e) { Log.Error($"{nameof(OnSaveState)} subscriber failed: {e}"); }
        }
    }

    public void RaiseAfterRaceEndAnim()
    {
        int count = _onAfterRaceEndAnim.Count;
        // A subscriber may unsubscribe or clear the hub while being called; walk what was there.
        for (int i = 0; i < count && i < _onAfterRaceEndAnim.Count; i++)
        {
            try { _onAfterRaceEndAnim[i](); }
            catch (Exception e) { Log.Error($"{nameof(OnAfterRaceEndAnim)} subscriber failed: {e}"); }
        }
    }

    private static void Raise<T>(List<Action<T>> subscribers, T value, string name)
    {
        int count = subscribers.Count;
        for (int i = 0; i < count && i < subscribers.Count; i++)
        {
            try { subscribers[i](value); }
            catch (Exception e) { Log.Error($"{name} subscriber failed: {e}"); }
        }
    }
}
