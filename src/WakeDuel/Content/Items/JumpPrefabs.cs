using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Actions;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Content.Items;

/// <summary>
/// Jump ramps and springboards: a floating wedge rising along +z with a trigger zone at its foot
/// that throws the boat into its jump. The wedge is solid too, so a boat that meets it while
/// still in the air from the last jump drives up it and flies off the lip; its leading edge is
/// sunk below the water bottom, where a hull sliding in would otherwise stop dead against it.
/// The wedge is no obstacle to the bots, who are meant to take it.
/// </summary>
public static class JumpPrefabs
{
    /// <summary>Depth of the foot zone along the course, from the leading edge up the slope.</summary>
    public const float FootDepth = 3f;

    public static ActionJumper BuildRamp(SceneObject root)
    {
        var look = Wedge(root, ActionArt.Ramp, ActionArt.RampSize, still: false);
        var spring = look.AddComponent(new SpringByObject { SpringHeight = -0.18f, SpringTime = 0.5f });
        return root.AddComponent(new ActionJumper { Spring = spring });
    }

    public static ActionSpringboard BuildSpringboard(SceneObject root)
    {
        Wedge(root, ActionArt.Springboard, ActionArt.SpringboardSize, still: true);
        return root.AddComponent<ActionSpringboard>();
    }

    // A ramp's look springs; a springboard's stays where it is built.
    private static SceneObject Wedge(SceneObject root, Mesh mesh, Vector3 size, bool still)
    {
        root.Layer = Conventions.Layers.Item;
        var look = root.CreateChild("Look");
        look.AddComponent(new MeshRenderer { IsStatic = still }).Set(mesh, ActionArt.Lit);

        var solid = root.CreateChild("Wedge");
        solid.Layer = Conventions.Layers.NotObstacle;
        var wedge = solid.AddComponent<MeshCollider>();
        wedge.SetMesh(ActionArt.WedgeVertices(size), ActionArt.WedgeIndices);
        wedge.Friction = 0f;

        // From a little before the leading edge some way up the slope, and as wide as the wedge.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(size.X, 2.4f, FootDepth + 1f);
        trigger.Center = new Vector3(0f, 0.8f, -size.Z / 2f + FootDepth / 2f - 0.5f);
        trigger.IsTrigger = true;
        return look;
    }
}
