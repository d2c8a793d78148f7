using System.Numerics;
using WakeDuel.Engine.Rendering;
using P = WakeDuel.Content.Tracks.TrackPalette;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// The harbour's and the gorge's own props: boats moored at the quays, long piers on piles,
/// warehouses, a dockside crane, and lanterns that glow at dusk. Built once and shared like the
/// other props, so every copy of a kind goes out in one instanced call.
/// </summary>
public static class LandmarkMeshes
{
    /// <summary>Deck size of a pier: across and along its length.</summary>
    public static readonly Vector3 PierSize = new(4f, 0.4f, 24f);

    /// <summary>Height of the deck's top above the water.</summary>
    public const float PierDeckHeight = 1.1f;

    /// <summary>Where a lantern's glass hangs above its foot.</summary>
    public const float LanternHeight = 3.3f;

    private static readonly Lazy<Mesh> _mooredBoats0 = new(() => Boat("MooredBoatBlue", P.HullBlue));
    private static readonly Lazy<Mesh> _mooredBoats1 = new(() => Boat("MooredBoatGreen", P.HullGreen));
    private static readonly Lazy<Mesh> _mooredBoats2 = new(() => Boat("MooredBoatRed", P.Red));

    private static readonly Lazy<Mesh> _pier = new(BuildPier);
    private static readonly Lazy<Mesh> _warehouse = new(BuildWarehouse);
    private static readonly Lazy<Mesh> _crane = new(BuildCrane);
    private static readonly Lazy<Mesh> _lanternPost = new(() => MeshBuilder.Merge("LanternPost",
        MeshPart.At(MeshBuilder.Cylinder(0.3f, 0.3f, 6), new Vector3(0, 0.15f, 0), P.RockDark),
        MeshPart.At(MeshBuilder.Cylinder(0.08f, LanternHeight, 6), new Vector3(0, LanternHeight / 2f, 0), P.Black),
        MeshPart.At(MeshBuilder.Frustum(0.32f, 0.05f, 0.35f, 6), new Vector3(0, LanternHeight + 0.45f, 0), P.Black)));
    private static readonly Lazy<Mesh> _lanternGlow = new(() => MeshBuilder.Merge("LanternGlow",
        MeshPart.At(MeshBuilder.Sphere(0.42f, 4, 8), Vector3.Zero, new Color(1f, 0.85f, 0.5f))));

    /// <summary>Three paints of the same small motor boat, chosen by the decoration's place in its list.</summary>
    public static Mesh MooredBoat(int index) => (index % 3) switch
    {
        0 => _mooredBoats0.Value,
        1 => _mooredBoats1.Value,
        _ => _mooredBoats2.Value,
    };

    public static Mesh Pier => _pier.Value;
    public static Mesh Warehouse => _warehouse.Value;
    public static Mesh Crane => _crane.Value;
    public static Mesh LanternPost => _lanternPost.Value;
    public static Mesh LanternGlow => _lanternGlow.Value;

    // Bow along +z; the waterline at y = 0.
    private static Mesh Boat(string name, Color paint) => MeshBuilder.Faceted(MeshBuilder.Merge(name,
        MeshPart.At(MeshBuilder.Box(new Vector3(2.2f, 0.9f, 5.2f)), new Vector3(0, 0.2f, -0.4f), P.Hull),
        // The bow: the hull's box turned on its corner, a point ahead.
        MeshPart.At(MeshBuilder.Box(new Vector3(1.56f, 0.9f, 1.56f)), new Vector3(0, 0.2f, 2.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f),
            Vector3.One, P.Hull),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.6f, 0.24f, 1.6f)), new Vector3(0, 0.45f, 2.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f),
            Vector3.One, paint),
        MeshPart.At(MeshBuilder.Box(new Vector3(2.26f, 0.22f, 5.25f)), new Vector3(0, 0.45f, -0.4f), paint),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.6f, 0.9f, 1.8f)), new Vector3(0, 1.1f, -0.9f), P.White),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.62f, 0.32f, 1.2f)), new Vector3(0, 1.25f, -0.6f), P.Cyan),
        MeshPart.At(MeshBuilder.Cylinder(0.05f, 2.4f, 4), new Vector3(0, 2.6f, -1.2f), P.Steel)), name);

    private static Mesh BuildPier()
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshBuilder.Box(PierSize), new Vector3(0, PierDeckHeight - PierSize.Y / 2f, 0), P.Wood),
        };
        for (int k = 0; k < 7; k++)
            foreach (float side in new[] { -1f, 1f })
                parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.22f, 3.2f, 6), new Vector3(side * 1.7f, PierDeckHeight - 1.7f, -11.4f + k * 3.8f), P.WoodDark));
        for (int k = 0; k < 12; k++)
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(4.02f, 0.03f, 0.06f)), new Vector3(0, PierDeckHeight + 0.01f, -11.5f + k * 2.1f), P.WoodDark));
        foreach (float side in new[] { -1f, 1f })
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(0.12f, 0.5f, PierSize.Z)), new Vector3(side * 1.94f, PierDeckHeight + 0.25f, 0), P.White));
        return MeshBuilder.Merge("Pier", parts.ToArray());
    }

    private static Mesh BuildWarehouse() => MeshBuilder.Faceted(MeshBuilder.Merge("Warehouse",
        MeshPart.At(MeshBuilder.Box(new Vector3(12f, 7f, 9f)), new Vector3(0, 3.5f, 0), P.Brick),
        new MeshPart(MeshBuilder.Frustum(8.6f, 0.2f, 3.2f, 4), Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateScale(1f, 1f, 0.76f) * Matrix4x4.CreateTranslation(0, 8.6f, 0), P.Steel),
        MeshPart.At(MeshBuilder.Box(new Vector3(4.4f, 4.6f, 0.1f)), new Vector3(0, 2.3f, -4.52f), P.PavingDark),
        MeshPart.At(MeshBuilder.Box(new Vector3(10f, 0.6f, 0.12f)), new Vector3(0, 5.7f, -4.53f), P.White),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.6f, 1.1f, 0.1f)), new Vector3(-4f, 5f, -4.52f), P.Cyan),
        MeshPart.At(MeshBuilder.Box(new Vector3(1.6f, 1.1f, 0.1f)), new Vector3(4f, 5f, -4.52f), P.Cyan)), "Warehouse");

    private static Mesh BuildCrane()
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshBuilder.Box(new Vector3(5f, 0.8f, 5f)), new Vector3(0, 0.4f, 0), P.Steel),
        };
        foreach (float x in new[] { -1.2f, 1.2f })
            foreach (float z in new[] { -1.2f, 1.2f })
                parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(0.35f, 15f, 0.35f)), new Vector3(x, 8f, z), P.Yellow));
        for (int k = 0; k < 6; k++)
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(2.7f, 0.2f, 2.7f)), new Vector3(0, 2.5f + k * 2.4f, 0), P.Orange));
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(3.2f, 2.4f, 3.6f)), new Vector3(0, 16.4f, 0), P.Yellow));
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(0.9f, 0.9f, 19f)), new Vector3(0, 17.4f, -6.5f), P.Orange));
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(1.6f, 1.6f, 2.4f)), new Vector3(0, 17.4f, 4f), P.RockDark));
        parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.04f, 8f, 4), new Vector3(0, 13.2f, -15f), P.Black));
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(0.8f, 0.4f, 0.8f)), new Vector3(0, 9.1f, -15f), P.Black));
        return MeshBuilder.Merge("Crane", parts.ToArray());
    }
}
