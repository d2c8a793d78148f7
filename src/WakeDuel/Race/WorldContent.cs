using WakeDuel.Engine.Core;

namespace WakeDuel.Race;

/// <summary>The root of a loaded track: start positions, placers, the flag-man stand and the water height.</summary>
public sealed class WorldContent : Component
{
    public Transform? BoatPos1;
    public Transform? BoatPos2;
    public Transform? PlacerBoats;
    public Transform? PlacerBoatsBottoms;
    public Transform? FlagManTr;
    public float WaterHeight;

    public LevelController? Controller { get; private set; }

    public void SetController(LevelController controller) => Controller = controller;
}
