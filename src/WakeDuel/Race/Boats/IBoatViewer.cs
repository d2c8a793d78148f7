using WakeDuel.Tables;
using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Boats;

/// <summary>The boat's looks on the water: water contact, wake, booster prop and anchor points.</summary>
public interface IBoatViewer
{
    void Init(LevelController? controller, BoatLogic boat);

    void SetViews(BoatViews? views);

    /// <summary>The hull touches the water.</summary>
    bool InWater();

    /// <summary>The boat touched the water bottom: count it as floating at its present height.</summary>
    void SetAsInWaterByCollision();

    void UpdateDo();

    void UpdateFixedDo();

    /// <summary>
    /// The boat was put somewhere else at once (a rescue): what it left on the water stays where it
    /// was, fading there, and nothing is drawn or thrown along the jump.
    /// </summary>
    void MovedAtOnce();

    /// <summary>The prop the start boost flares on; may be absent.</summary>
    IBoatBooster? Buster { get; }

    /// <summary>Where the booster prop sits while it flares.</summary>
    Transform? BusterPlacerTr { get; }

    /// <summary>Where coin bursts won by this boat appear.</summary>
    Transform? CoinsPlacerTr { get; }
}
