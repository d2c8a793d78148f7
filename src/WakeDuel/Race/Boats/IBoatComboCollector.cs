namespace WakeDuel.Race.Boats;

/// <summary>The combo counter of one boat.</summary>
public interface IBoatComboCollector
{
    /// <summary>Binds the counter to its boat and makes it ready.</summary>
    void Init(BoatLogic boat);

    void UpdateDo();

    /// <summary>What each coin the boat picks up is worth in its race result.</summary>
    int GetComboCoinsFactor() => 1;
}
