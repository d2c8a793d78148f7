namespace WakeDuel.Race.Boats;

/// <summary>The combo counter of one boat.</summary>
public interface IBoatComboCollector
{
    /// <summary>Binds the counter to its boat and makes it ready.</summary>
    void Init(BoatLogic boat);

    void UpdateDo();

    /// <summary>One link of the chain: a knocked item or a track action.</summary>
    void API_ComboMaybe();

    /// <summary>What collected coins are multiplied by.</summary>
    int GetComboCoinsFactor() => 1;
}
