using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Boats;

public partial class BoatLogic
{
    /// <summary>The boat's own booster prop, for a boat whose viewer carries none.</summary>
    public IBoatBooster? BusterRef;

    /// <summary>Where <see cref="BusterRef"/> flares, for a boat whose viewer names no placer.</summary>
    public Transform? BusterPlacerRef;

    /// <summary>The booster prop the start boost lights: the viewer's, else the boat's own.</summary>
    public IBoatBooster? Buster => Viewer?.Buster ?? BusterRef;

    /// <summary>Where the lit booster is held.</summary>
    public Transform? BusterPlacer => Viewer?.BusterPlacerTr ?? BusterPlacerRef;
}
