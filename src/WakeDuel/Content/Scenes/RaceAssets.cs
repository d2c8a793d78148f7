using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Content.Boats;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race;
using WakeDuel.Race.Boats;

namespace WakeDuel.Content.Scenes;

/// <summary>The prefabs a race spawns: boat hulls, drivers and the coin-bunch generator, by template key.</summary>
public static class RaceAssets
{
    public static readonly AssetReference BoatBottom = BoatTemplates.BoatBottom;
    public static readonly AssetReference BoatTest = BoatTemplates.BoatTest;
    public static readonly AssetReference Boat_Runabout = BoatTemplates.Boat_Runabout;
    public static readonly AssetReference Boat_RunaboutAlter = BoatTemplates.Boat_RunaboutAlter;
    public static readonly AssetReference Driver_Classic = Drivers.DriverFigures.Driver_Classic;
    public static readonly AssetReference Driver_HappyBoy = Drivers.DriverFigures.Driver_HappyBoy;
    public static readonly AssetReference CoinAutoBunch = new("CoinAutoBunch", obj => obj.AddComponent<CoinAutoBunch>());
}
