using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race;
using WakeDuel.Race.Boats;

namespace WakeDuel.Content.Scenes;

/// <summary>The prefabs a race spawns: boat hulls, drivers and the coin-bunch generator, by template key.</summary>
public static class RaceAssets
{
    public static readonly AssetReference BoatBottom = new("BoatBottom", _ => { });
    public static readonly AssetReference BoatTest = Boat("BoatTest");
    public static readonly AssetReference Boat_Runabout = Boat("Boat_Runabout");
    public static readonly AssetReference Boat_RunaboutAlter = Boat("Boat_RunaboutAlter");
    public static readonly AssetReference Driver_Classic = new("Driver_Classic", _ => { });
    public static readonly AssetReference Driver_HappyBoy = new("Driver_HappyBoy", _ => { });
    public static readonly AssetReference CoinAutoBunch = new("CoinAutoBunch", obj => obj.AddComponent<CoinAutoBunch>());

    private static AssetReference Boat(string key) => new(key, BuildBoat);

    private static void BuildBoat(SceneObject obj)
    {
        obj.Layer = Conventions.Layers.Boat;
        var seat = obj.CreateChild("DriverPlacer");
        seat.Transform.LocalPosition = new Vector3(0f, 0.45f, -0.4f);
        obj.AddComponent(new BoatLogic { DriverPlacer = seat.Transform });
    }
}
