using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Race.Track;

/// <summary>
/// The root of a loaded track: where the water is, where the boats and the flag man start,
/// where the finish is and where the bots' path begins.
/// </summary>
public sealed class WorldContent : Component
{
    public Transform? WaterPlaneTr;
    public Transform? FlagManTr;
    public Transform? BoatPos1;
    public Transform? BoatPos2;
    public Transform? FinishDot;
    public WaypointContainer? Waypoints;
    public Transform? PlacerBoatsBottoms;
    public Transform? PlacerBoats;
    public AssetReference? FallSplashPref;
    public AssetReference? FallSplashCenterPref;
    private LevelController? _controller;

    public LevelController? Controller => _controller;

    public void Init(LevelController? controller) => _controller = controller;

    /// <summary>Empties both boat placers (left-overs of the track's own set-up).</summary>
    public void ClearPlacers()
    {
        Clear(PlacerBoatsBottoms);
        Clear(PlacerBoats);
    }

    /// <summary>The water level: the height of the water plane, or 0 without one.</summary>
    public float GetWaterY() => WaterPlaneTr?.Position.Y ?? 0f;

    private static void Clear(Transform? placer)
    {
        if (placer == null) return;
        for (int i = placer.ChildCount - 1; i >= 0; i--)
        {
            var child = placer.GetChild(i).Owner;
            child.SetActive(false);
            SceneObject.Destroy(child);
        }
    }
}
