using WakeDuel.Tables;
using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Boats;

/// <summary>The driver figure seated in a boat.</summary>
public interface IBoatDriver
{
    void Init(BoatLogic boat);

    void SetViews(BoatViews? views);

    /// <summary>The rival's driver, whom this one glances at when the boats are close.</summary>
    void SetOtherDriver(IBoatDriver? driver);

    /// <summary>The figure's head, for the rival to look at; none for a figure without one.</summary>
    Transform? GetHeadTransform();
}
