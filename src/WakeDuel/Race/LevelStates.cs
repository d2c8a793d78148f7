namespace WakeDuel.Race;

/// <summary>
/// The race's state and the countdown timers. The state is only changed through
/// <see cref="API_SetState"/>, which broadcasts it, except for the silent reset at set-up.
/// </summary>
public sealed class LevelStates
{
    public enum LevelStatesIds
    {
        SceneLoading = 0,
        ScenePreparing = 1,

        /// <summary>Kept for the numbering; no race enters it.</summary>
        TutorialStart = 2,
        ReadySetGo = 3,
        Racing = 4,
        RaceEnd = 5,
        SceneOut = 6,
    }

    /// <summary>Countdown figures, rewritten every frame by the start sequence and read by boats and bots.</summary>
    public sealed class ReadySetGoTimers
    {
        public float TimeToRaceRemain = 3f;
        public float TimeToBustRemain = 2f;
        public bool IsTimeToBust;
    }

    private readonly LevelDelegator? _delegator;

    /// <summary>States that broadcast through <paramref name="delegator"/>.</summary>
    public LevelStates(LevelDelegator? delegator) => _delegator = delegator;

    public LevelStatesIds State { get; private set; } = LevelStatesIds.SceneLoading;

    public bool IsSplitScreen;

    public ReadySetGoTimers ReadySetGoStates = new();

    public bool InPause;

    /// <summary>Stores the state, then tells every subscriber.</summary>
    public void API_SetState(LevelStatesIds stateId)
    {
        State = stateId;
        _delegator?.RaiseLevelState(stateId);
    }

    /// <summary>Back to <see cref="LevelStatesIds.SceneLoading"/> without a broadcast (race set-up).</summary>
    public void ResetToSceneLoading() => State = LevelStatesIds.SceneLoading;
}
