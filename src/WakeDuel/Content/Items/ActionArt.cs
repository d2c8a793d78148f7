using System.Numerics;
using WakeDuel.Content.Tracks;
using WakeDuel.Engine.Rendering;
using P = WakeDuel.Content.Tracks.TrackPalette;

namespace WakeDuel.Content.Items;

/// <summary>
/// The looks of the track's actions, built once per process and shared: boost pads, ramps,
/// springboards, the bonus gate with its leader and loser signs, and the booster prop a boat
/// carries. Everything that floats rides above the tallest wave, so the water never cuts it.
/// </summary>
public static class ActionArt
{
    /// <summary>The water's waves together reach about this high; decks stay above it.</summary>
    public const float WaveCrest = 0.5f;

    /// <summary>How far below the water bottom a ramp's leading edge is sunk, so a hull slides up it instead of snagging.</summary>
    public const float RampSink = 0.3f;

    public static readonly Vector3 PadSize = new(3.6f, 0.14f, 5.8f);
    public const float PadDeckY = WaveCrest + 0.05f;

    public static readonly Vector3 RampSize = new(5f, 1.5f, 7f);
    public static readonly Vector3 SpringboardSize = new(3.2f, 1.3f, 3.6f);

    public const float GateSpan = 8f;
    public const float GateHeight = 4.5f;

    /// <summary>Glowing parts: arrows, lamps, the loser's cross. Unlit, so they read in any light.</summary>
    private static readonly Lazy<Material> _glow = new(() => new Material("ActionGlow", Color.White, ShaderKind.Unlit));

    private static readonly Lazy<Mesh> _pad = new(BuildPad);
    private static readonly Lazy<Mesh> _ramp = new(() => BuildJump("Ramp", RampSize, P.Orange, P.White, coils: false));
    private static readonly Lazy<Mesh> _springboard = new(() => BuildJump("Springboard", SpringboardSize, P.Red, P.Yellow, coils: true));
    private static readonly Lazy<Mesh> _gateArch = new(() => ArchMeshBuilder.Arch("BonusGate", GateSpan, GateHeight, P.Yellow, P.Blue, chequered: false));
    private static readonly Lazy<Mesh> _gateLoser = new(BuildGateLoser);
    private static readonly Lazy<Mesh> _booster = new(BuildBooster);
    private static readonly Lazy<Texture> _puff = new(BuildPuff);

    public static Material Lit => TrackProps.Lit;
    public static Material Glow => _glow.Value;

    /// <summary>The pad's floating raft: deck, rails, four floats and three chevrons pointing along +z.</summary>
    public static Mesh Pad => _pad.Value;

    public static Mesh Ramp => _ramp.Value;
    public static Mesh Springboard => _springboard.Value;
    public static Mesh GateArch => _gateArch.Value;

    /// <summary>
    /// A red cross over the gate's band, on both faces, and a red lamp on each tower: the gate is
    /// spent. Its origin is the gate's, on the water.
    /// </summary>
    public static Mesh GateLoser => _gateLoser.Value;

    /// <summary>The booster canister, nozzle towards −z.</summary>
    public static Mesh Booster => _booster.Value;

    /// <summary>A soft round puff for flame and smoke particles (white; the particles tint it).</summary>
    public static Texture Puff => _puff.Value;

    /// <summary>
    /// The wedge of a ramp <paramref name="size"/> wide, high and long, rising along +z from a
    /// leading edge sunk <see cref="RampSink"/> below the object's origin: the surface its collider
    /// and its look share.
    /// </summary>
    public static Vector3[] WedgeVertices(Vector3 size)
    {
        float hw = size.X / 2f, hl = size.Z / 2f, low = -RampSink;
        return
        [
            new(-hw, low, -hl), new(hw, low, -hl),
            new(-hw, low, hl), new(hw, low, hl),
            new(-hw, size.Y, hl), new(hw, size.Y, hl),
        ];
    }

    /// <summary>Slope, back, both sides and the bottom of <see cref="WedgeVertices"/>, facing out.</summary>
    public static readonly int[] WedgeIndices = [0, 4, 1, 1, 4, 5, 2, 3, 4, 3, 5, 4, 0, 2, 4, 1, 5, 3, 0, 1, 2, 1, 3, 2];

    private static Mesh BuildPad()
    {
        var s = PadSize;
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshBuilder.Box(s), new Vector3(0f, PadDeckY, 0f), P.Blue),
            // Rails along both sides and a lip at each end.
            MeshPart.At(MeshBuilder.Box(new Vector3(0.22f, 0.2f, s.Z)), new Vector3(-s.X / 2f, PadDeckY + 0.06f, 0f), P.Yellow),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.22f, 0.2f, s.Z)), new Vector3(s.X / 2f, PadDeckY + 0.06f, 0f), P.Yellow),
            MeshPart.At(MeshBuilder.Box(new Vector3(s.X, 0.16f, 0.2f)), new Vector3(0f, PadDeckY + 0.03f, -s.Z / 2f), P.Black),
            MeshPart.At(MeshBuilder.Box(new Vector3(s.X, 0.16f, 0.2f)), new Vector3(0f, PadDeckY + 0.03f, s.Z / 2f), P.Black),
        };
        // Floats under the corners, reaching down into the water.
        foreach (float x in new[] { -s.X / 2f + 0.3f, s.X / 2f - 0.3f })
            foreach (float z in new[] { -s.Z / 2f + 0.6f, s.Z / 2f - 0.6f })
                parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.32f, 0.9f, 8), new Vector3(x, PadDeckY - 0.45f, z), P.Orange));
        float y = PadDeckY + s.Y / 2f + 0.03f;
        for (int k = 0; k < 3; k++)
        {
            float z = -1.7f + k * 1.7f;
            var colour = k == 2 ? P.White : P.Cyan;
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(1.7f, 0.05f, 0.38f)), new Vector3(-0.6f, y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.72f), Vector3.One, colour));
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(1.7f, 0.05f, 0.38f)), new Vector3(0.6f, y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.72f), Vector3.One, colour));
        }
        return MeshBuilder.Faceted(MeshBuilder.Merge("BoostPad", parts.ToArray()), "BoostPad");
    }

    // A wedge rising along +z with stripes across its slope and pontoons along its sides; a
    // springboard has coil springs under its lip.
    private static Mesh BuildJump(string name, Vector3 size, Color main, Color stripe, bool coils)
    {
        var body = new Mesh(name + "Body", WedgeVertices(size), WedgeIndices);
        var parts = new List<MeshPart> { new(MeshBuilder.Faceted(body), Matrix4x4.Identity, main) };
        float hl = size.Z / 2f, rise = size.Y + RampSink;
        float slope = MathF.Atan2(rise, size.Z);
        for (int k = 1; k <= 3; k++)
        {
            float t = k / 4f;
            var at = new Vector3(0f, -RampSink + rise * t + 0.03f, -hl + size.Z * t);
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(size.X * 0.98f, 0.05f, 0.4f)), at, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope), Vector3.One, stripe));
        }
        // The lip: a dark edge where the boats take off.
        parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(size.X, 0.12f, 0.3f)), new Vector3(0f, size.Y - 0.04f, hl - 0.15f), P.Black));
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        foreach (float side in new[] { -1f, 1f })
            parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.38f, size.Z * 0.9f, 8), new Vector3(side * (size.X / 2f + 0.32f), 0.15f, 0.1f), lying, Vector3.One, P.White));
        if (coils)
        {
            foreach (float side in new[] { -0.6f, 0.6f })
                for (int k = 0; k < 4; k++)
                    parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.28f, 0.07f, 8), new Vector3(side * size.X / 2f, 0.2f + k * 0.25f, hl + 0.3f), P.Black));
            parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(size.X, 0.1f, 0.7f)), new Vector3(0f, size.Y + 0.05f, hl + 0.2f), P.Yellow));
        }
        return MeshBuilder.Merge(name, parts.ToArray());
    }

    private static Mesh BuildGateLoser()
    {
        var parts = new List<MeshPart>();
        float bandY = GateHeight - 1.2f;
        foreach (float z in new[] { -0.2f, 0.2f })
            foreach (float a in new[] { -0.62f, 0.62f })
                parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(4.2f, 0.42f, 0.06f)), new Vector3(0f, bandY, z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), Vector3.One, P.Red));
        float tower = GateSpan / 2f + ArchMeshBuilder.PillarSize / 2f;
        foreach (float side in new[] { -1f, 1f })
            parts.Add(MeshPart.At(MeshBuilder.Sphere(0.42f, 5, 8), new Vector3(side * tower, GateHeight + 1.85f, 0f), P.Red));
        return MeshBuilder.Merge("GateLoser", parts.ToArray());
    }

    // A chunky canister, big enough to read from the chase camera high over the boat.
    private static Mesh BuildBooster()
    {
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return MeshBuilder.Faceted(MeshBuilder.Merge("Booster",
            MeshPart.At(MeshBuilder.Cylinder(0.27f, 0.96f, 10), Vector3.Zero, lying, Vector3.One, P.Red),
            MeshPart.At(MeshBuilder.Cylinder(0.285f, 0.14f, 10), new Vector3(0f, 0f, 0.2f), lying, Vector3.One, P.Yellow),
            MeshPart.At(MeshBuilder.Cylinder(0.285f, 0.14f, 10), new Vector3(0f, 0f, -0.2f), lying, Vector3.One, P.Yellow),
            MeshPart.At(MeshBuilder.Frustum(0.15f, 0.26f, 0.24f, 10), new Vector3(0f, 0f, -0.6f), lying, Vector3.One, P.Black),
            MeshPart.At(MeshBuilder.Frustum(0.27f, 0.09f, 0.22f, 10), new Vector3(0f, 0f, 0.59f), lying, Vector3.One, P.White),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.12f, 0.18f, 0.6f)), new Vector3(0f, -0.28f, 0f), P.Black)), "Booster");
    }

    private static Texture BuildPuff()
    {
        const int size = 32;
        var t = new Texture("Puff", size, size);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x - c) / c, dy = (y - c) / c;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float a = MathF.Max(0f, 1f - r);
            t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
        }
        t.MarkChanged();
        return t;
    }
}
