namespace WakeDuel.Career;

/// <summary>Where the career scene is in its visit; every change is told through the scene's hub.</summary>
public sealed class CareerStates
{
    public enum CareerStatesIds
    {
        SceneLoading = 0,
        ScenePreparing = 1,
        InitBonusAnims = 2,
        Idle = 3,
        SceneBeforeOut = 5,
        SceneOut = 6,
    }

    private CareerDelegator? _delegator;

    public CareerStatesIds State { get; set; } = CareerStatesIds.SceneLoading;

    public void Init(CareerDelegator delegator) => _delegator = delegator;

    public void API_SetState(CareerStatesIds stateId)
    {
        State = stateId;
        _delegator?.OnCareerState?.Invoke(stateId);
    }
}
