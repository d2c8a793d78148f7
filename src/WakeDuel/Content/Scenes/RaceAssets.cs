/*
 * Collects the asset references that RaceScene hands to its address and boat managers. The boats
 * and drivers are passed on from their own catalogues, while the coins and the sparkle are defined
 * here, each pairing a template key with the method that builds the object.
 */
using WakeDuel.Content.Boats;
using WakeDuel.Content.Items;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Content.Scenes;

/// <summary>The prefabs a race spawns by template key: boat hulls, drivers, coins, the coin burst and the sparkle.</summary>
public static class RaceAssets
{
    public static readonly AssetReference BoatBottom = BoatTemplates.BoatBottom;
    public static readonly AssetReference BoatTest = BoatTemplates.BoatTest;
    public static readonly AssetReference Boat_Runabout = BoatTemplates.Boat_Runabout;
    public static readonly AssetReference Boat_RunaboutAlter = BoatTemplates.Boat_RunaboutAlter;
    public static readonly AssetReference Driver_Classic = Drivers.DriverFigures.Driver_Classic;
    public static readonly AssetReference Driver_HappyBoy = Drivers.DriverFigures.Driver_HappyBoy;
    public static readonly AssetReference CoinAutoBunch = new("CoinAutoBunch", CoinPrefabs.BuildBunch);

    /// <summary>
    /// The three plain coins share one builder and differ in the number the lambda passes, as do
    /// the three CoinAuto entries. Field name, key and number have to be changed together.
    /// </summary>
    public static readonly AssetReference Coin1 = new("Coin1", o => CoinPrefabs.BuildCoin(o, 1, 0f));
    public static readonly AssetReference Coin5 = new("Coin5", o => CoinPrefabs.BuildCoin(o, 5, 0f));
    public static readonly AssetReference Coin10 = new("Coin10", o => CoinPrefabs.BuildCoin(o, 10, 0f));
    public static readonly AssetReference CoinAuto1 = new("CoinAuto1", o => CoinPrefabs.BuildCoinAuto(o, 1));
    public static readonly AssetReference CoinAuto5 = new("CoinAuto5", o => CoinPrefabs.BuildCoinAuto(o, 5));
    public static readonly AssetReference CoinAuto10 = new("CoinAuto10", o => CoinPrefabs.BuildCoinAuto(o, 10));
    public static readonly AssetReference PrefSparkles = new("PrefSparkles", CoinPrefabs.BuildSparkles);
}
