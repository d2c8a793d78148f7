/*
 * Builds the smallest world a race can use: empty objects that only mark places or act as parents,
 * and one WorldContent on their root that holds their transforms and a water height of 0. The flag
 * man's mark lies midway between the boats, 12 units ahead along z and half a unit up.
 */
using System.Numerics;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race;

namespace WakeDuel.Content.Scenes;

/// <summary>A flat test track: open water, two start positions side by side facing north.</summary>
public static class TrackTestScene
{
    /// <summary>
    /// Half the distance between the boats: at 3 they start at x = -3 and x = 3, 6 units apart.
    /// </summary>
    public const float StartHalfGap = 3f;

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("World");
        var pos1 = root.CreateChild("BoatPos1");
        pos1.Transform.LocalPosition = new Vector3(-StartHalfGap, 0f, 0f);
        var pos2 = root.CreateChild("BoatPos2");
        pos2.Transform.LocalPosition = new Vector3(StartHalfGap, 0f, 0f);
        var flagMan = root.CreateChild("FlagManTr");
        flagMan.Transform.LocalPosition = new Vector3(0f, 0.5f, 12f);
        var placerBoats = root.CreateChild("PlacerBoats");
        var placerBottoms = root.CreateChild("PlacerBoatsBottoms");
        root.AddComponent(new WorldContent
        {
            BoatPos1 = pos1.Transform,
            BoatPos2 = pos2.Transform,
            PlacerBoats = placerBoats.Transform,
            PlacerBoatsBottoms = placerBottoms.Transform,
            FlagManTr = flagMan.Transform,
            WaterHeight = 0f,
        });
    }
}
