// Stand-in for the game's layer conventions until the game root is merged in.
namespace WakeDuel.Core;

public static partial class Conventions
{
    public static class Layers
    {
        public const int Default = 0;
        public const int Water = 4;
        public const int Ground = 8;
        public const int Hero = 9;
        public const int Boat = 10;
        public const int WaterBottom = 11;
    }
}
