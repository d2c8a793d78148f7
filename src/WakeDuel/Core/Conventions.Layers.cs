using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Core;

public static partial class Conventions
{
    /// <summary>Physics layer numbers; 0 is the engine's default layer.</summary>
    public static class Layers
    {
        public const int Default = 0;
        public const int Water = 4;
        public const int Ground = 8;
        public const int Hero = 9;
        public const int Boat = 10;
        public const int WaterBottom = 11;
        public const int NotObstacle = 12;
        public const int WayPoint = 13;
        public const int KnockingObject = 14;
        public const int DetachablePart = 15;
        public const int Item = 16;

        /// <summary>
        /// Layer pairs that never collide. Everything else collides, which the boats rely on: they
        /// hit each other and the water bottom.
        /// </summary>
        public static readonly IReadOnlyList<(int A, int B)> IgnoredPairs = new (int, int)[]
        {
            (Water, Default),
            (Ground, Default), (Ground, Water),
            (WaterBottom, Default), (WaterBottom, Water), (WaterBottom, Ground), (WaterBottom, WaterBottom),
            (NotObstacle, Water), (NotObstacle, WaterBottom),
            (WayPoint, Default), (WayPoint, Water), (WayPoint, Ground), (WayPoint, WaterBottom), (WayPoint, NotObstacle), (WayPoint, WayPoint),
            (KnockingObject, Default), (KnockingObject, Water), (KnockingObject, Ground), (KnockingObject, Hero),
            (KnockingObject, WaterBottom), (KnockingObject, NotObstacle), (KnockingObject, WayPoint), (KnockingObject, KnockingObject),
            (DetachablePart, Water), (DetachablePart, WaterBottom), (DetachablePart, WayPoint),
            (Item, Default), (Item, Water), (Item, Ground), (Item, WaterBottom), (Item, NotObstacle), (Item, WayPoint),
            (Item, KnockingObject), (Item, DetachablePart),
        };

        /// <summary>Switches collisions off for <see cref="IgnoredPairs"/> in the running physics.</summary>
        public static void InitIgnorColliders() => InitIgnorColliders(Runtime.Current);

        public static void InitIgnorColliders(Runtime? runtime)
        {
            if (runtime == null)
            {
                Log.Warn("Layer collisions left as they are: no runtime is running.");
                return;
            }
            foreach (var (a, b) in IgnoredPairs) runtime.Physics.IgnoreLayerCollision(a, b, true);
        }
    }
}
