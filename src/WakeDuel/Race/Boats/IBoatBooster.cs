using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Boats;

/// <summary>The booster prop a boat carries for the start boost.</summary>
public interface IBoatBooster
{
    bool IsGood { get; }

    void API_BustGood(Transform parentBody);

    void API_BustBad();

    void API_Detach();
}
