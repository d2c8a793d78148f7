namespace WakeDuel.Career;

/// <summary>The career scene's event hub: blocks add themselves in their Init and are told, never called.</summary>
public sealed class CareerDelegator
{
    public Action<CareerStates.CareerStatesIds>? OnCareerState;

    /// <summary>The player entered or left a championship.</summary>
    public Action<bool>? OnTournamentActiveChanged;

    /// <summary>Coins and bolts just spent on a boat.</summary>
    public Action<int, int>? OnMetaSpent;

    public Action<Tables.BoatsIds>? OnBoatUpgraded;

    public Action<Tables.BoatsIds>? OnBoatChanged;

    public void Destroy()
    {
        OnCareerState = null;
        OnTournamentActiveChanged = null;
        OnMetaSpent = null;
        OnBoatUpgraded = null;
        OnBoatChanged = null;
    }
}
