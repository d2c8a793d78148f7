namespace WakeDuel.Core;

/// <summary>Shared conventions: physics layers and masks, tags, the privacy link.</summary>
public static partial class Conventions
{
    public const string SitePrivacyURL = "https://wakeduel.example.org/privacy";

    public static class Tags
    {
        public const string Music = "Music";
    }

    /// <summary>Bit masks over <see cref="Layers"/> for casts and filters.</summary>
    public static class LayerMasks
    {
        public const int Default = 1 << 0;
        public const int Ground = 1 << Layers.Ground;
        public const int Water = 1 << Layers.Water;
        public const int Hero = 1 << Layers.Hero;
        public const int Boat = 1 << Layers.Boat;
        public const int NotObstacle = 1 << Layers.NotObstacle;
        public const int Item = 1 << Layers.Item;
        public const int RaysForWater = Water;
        public const int RaysForBotAvoidObstacles = Default;
        public const int RaysForBotAvoidObstaclesAndGrounds = Default | Ground;
        public const int RaysForBotAvoidBoats = Hero | Boat;
    }
}
