using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Boats;

public partial class BoatLogic
{
    /// <summary>The booster prop the start boost lights: the viewer's; a boat without a viewer has none.</summary>
    public IBoatBooster? Buster => Viewer?.Buster;

    /// <summary>Where the lit booster is held: the viewer's booster placer.</summary>
    public Transform? BusterPlacer => Viewer?.BusterPlacerTr;
}
