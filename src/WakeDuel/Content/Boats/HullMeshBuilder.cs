/*
 * Turns a HullStyle into one vertex-coloured boat mesh, and makes the steering wheel as a separate
 * mesh. Build passes a fresh LowPolyMesh first to Loft, which skins the hull between neighbouring
 * stations and closes the stern, then to Fittings, which adds boxes placed from the seat, the
 * wheel, the first station and DeckHeightAt. Stations must run from stern to bow with rising Z:
 * the first is taken as the transom, and the deck lookup relies on that order.
 */
using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Boats;

/// <summary>Lofts a hull through its stations and bolts on the fittings: cockpit, seat, windshield, engine.</summary>
public static class HullMeshBuilder
{
    private static readonly Color Glass = new(0.62f, 0.85f, 0.95f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Seat = new(0.95f, 0.95f, 0.92f);

    /// <summary>
    /// Needs at least one station, because the transom, the engine and the deck lookup read the
    /// first. With exactly one, Loft draws no sides or deck, only the transom.
    /// </summary>
    public static Mesh Build(HullStyle style)
    {
        var m = new LowPolyMesh();
        Loft(m, style);
        Fittings(m, style);
        return m.Build(style.Name);
    }

    /// <summary>The steering wheel: a rim of flat segments round its own Z axis with a cross of spokes.</summary>
    public static Mesh Wheel(string name, float radius, Color rim)
    {
        var m = new LowPolyMesh();
        const int segments = 10;
        float thick = radius * 0.16f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var mid = new Vector3(MathF.Sin((a0 + a1) / 2f), MathF.Cos((a0 + a1) / 2f), 0f) * radius;
            // The chord of a 36 degree step, plus half a thickness so that neighbouring boxes
            // overlap at the joints. A radius of 0.2 gives 0.124 + 0.016 = 0.14.
            float chord = 2f * radius * MathF.Sin(MathF.PI / segments) + thick * 0.5f;
            // The angle is measured from +Y towards +X, so a negative turn about Z lays the box's
            // long X side along the rim.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(a0 + a1) / 2f);
            m.Box(mid, new Vector3(chord, thick, thick), turn, rim);
        }
        m.Box(Vector3.Zero, new Vector3(radius * 2f, thick * 0.6f, thick * 0.6f), Quaternion.Identity, Dark);
        // This spoke spans y from -radius to 0, hub to lower rim, so the upper half of the wheel
        // stays open.
        m.Box(new Vector3(0f, -radius * 0.5f, 0f), new Vector3(thick * 0.6f, radius, thick * 0.6f), Quaternion.Identity, Dark);
        m.Box(new Vector3(0f, 0f, thick), new Vector3(thick * 1.6f, thick * 1.6f, thick * 1.2f), Quaternion.Identity, rim);
        return m.Build(name);
    }

    private static void Loft(LowPolyMesh m, HullStyle style)
    {
        var s = style.Stations;
        for (int i = 0; i + 1 < s.Length; i++)
        {
            var a = s[i];
            var b = s[i + 1];
            // A point on the centreline within this section; LowPolyMesh turns each face away from
            // it, so both sides can list their corners in the same order although they are
            // mirrored.
            var inside = new Vector3(0f, (a.KeelY + a.GunwaleY) * 0.5f, (a.Z + b.Z) * 0.5f);
            for (int side = -1; side <= 1; side += 2)
            {
                var ka = new Vector3(0f, a.KeelY, a.Z);
                var kb = new Vector3(0f, b.KeelY, b.Z);
                var ca = new Vector3(side * a.ChineHalfWidth, a.ChineY, a.Z);
                var cb = new Vector3(side * b.ChineHalfWidth, b.ChineY, b.Z);
                var ga = new Vector3(side * a.GunwaleHalfWidth, a.GunwaleY, a.Z);
                var gb = new Vector3(side * b.GunwaleHalfWidth, b.GunwaleY, b.Z);
                // The stripe's upper edge, measured from the chine: with the chine at 0.1, the
                // gunwale at 0.5 and a share of 0.25 it lies at 0.2. A share of 0 flattens the
                // stripe to no area and 1 does so to the topside; such faces are dropped.
                var sa = Vector3.Lerp(ca, ga, style.StripeHeight);
                var sb = Vector3.Lerp(cb, gb, style.StripeHeight);
                m.Quad(ka, kb, cb, ca, style.Bottom, inside);
                m.Quad(ca, cb, sb, sa, style.Stripe, inside);
                m.Quad(sa, sb, gb, ga, style.Topside, inside);
            }
            // Lowered by a metre so the point stays well under the deck, which then faces up even
            // where the gunwale slopes between stations.
            var deckInside = inside - new Vector3(0f, 1f, 0f);
            m.Quad(
                new Vector3(-a.GunwaleHalfWidth, a.GunwaleY, a.Z), new Vector3(a.GunwaleHalfWidth, a.GunwaleY, a.Z),
                new Vector3(b.GunwaleHalfWidth, b.GunwaleY, b.Z), new Vector3(-b.GunwaleHalfWidth, b.GunwaleY, b.Z),
                style.Deck, deckInside);
        }

        // The transom closes the stern.
        var t = s[0];
        // A metre ahead of the stern, so the transom faces backwards.
        var tInside = new Vector3(0f, (t.KeelY + t.GunwaleY) * 0.5f, t.Z + 1f);
        var keel = new Vector3(0f, t.KeelY, t.Z);
        var cl = new Vector3(-t.ChineHalfWidth, t.ChineY, t.Z);
        var cr = new Vector3(t.ChineHalfWidth, t.ChineY, t.Z);
        var gl = new Vector3(-t.GunwaleHalfWidth, t.GunwaleY, t.Z);
        var gr = new Vector3(t.GunwaleHalfWidth, t.GunwaleY, t.Z);
        m.Triangle(keel, cr, cl, style.Bottom, tInside);
        m.Quad(cl, cr, gr, gl, style.Trim, tInside);
    }

    private static void Fittings(LowPolyMesh m, HullStyle style)
    {
        var seat = style.SeatPosition;
        // The deck height is taken once, at the seat, and reused for the cockpit, dashboard and
        // windshield even though the latter two stand further along by the wheel.
        float deckY = DeckHeightAt(style, seat.Z);
        // The cockpit well, the seat and its back.
        m.Box(new Vector3(0f, deckY + 0.01f, seat.Z + 0.15f), new Vector3(1.0f, 0.04f, 1.5f), Quaternion.Identity, Dark);
        m.Box(new Vector3(seat.X, seat.Y - 0.12f, seat.Z), new Vector3(0.55f, 0.16f, 0.5f), Quaternion.Identity, Seat);
        m.Box(new Vector3(seat.X, seat.Y + 0.12f, seat.Z - 0.28f), new Vector3(0.55f, 0.45f, 0.12f), Quaternion.Identity, Seat);

        // The dashboard the wheel is mounted on.
        var wheel = style.WheelPosition;
        m.Box(new Vector3(0f, deckY + 0.12f, wheel.Z + 0.2f), new Vector3(1.1f, 0.22f, 0.35f), Quaternion.Identity, style.Trim);

        if (style.Windshield)
        {
            // About 31 degrees, tipping the top edge back towards the stern.
            var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.55f);
            m.Box(new Vector3(0f, deckY + 0.38f, wheel.Z + 0.42f), new Vector3(1.15f, 0.42f, 0.04f), lean, Glass);
        }

        // The outboard engine hangs off the transom.
        var stern = style.Stations[0];
        m.Box(new Vector3(0f, stern.GunwaleY + 0.12f, stern.Z - 0.2f), new Vector3(0.42f, 0.5f, 0.38f), Quaternion.Identity, Dark);
        m.Box(new Vector3(0f, stern.GunwaleY - 0.35f, stern.Z - 0.26f), new Vector3(0.14f, 0.6f, 0.16f), Quaternion.Identity, Dark);
        m.Box(new Vector3(0f, stern.GunwaleY + 0.3f, stern.Z - 0.2f), new Vector3(0.36f, 0.08f, 0.32f), Quaternion.Identity, style.Stripe);

        if (style.Fin)
        {
            // About 20 degrees, raising the wing's rear edge; the two posts share the tilt.
            var back = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
            m.Box(new Vector3(0f, stern.GunwaleY + 0.45f, stern.Z + 0.35f), new Vector3(1.4f, 0.06f, 0.34f), back, style.Stripe);
            m.Box(new Vector3(-0.55f, stern.GunwaleY + 0.22f, stern.Z + 0.4f), new Vector3(0.06f, 0.44f, 0.2f), back, style.Trim);
            m.Box(new Vector3(0.55f, stern.GunwaleY + 0.22f, stern.Z + 0.4f), new Vector3(0.06f, 0.44f, 0.2f), back, style.Trim);
        }
    }

    /// <summary>Height of the deck at <paramref name="z"/>, between the two stations around it.</summary>
    public static float DeckHeightAt(HullStyle style, float z)
    {
        var s = style.Stations;
        if (z <= s[0].Z) return s[0].GunwaleY;
        for (int i = 0; i + 1 < s.Length; i++)
        {
            // Skips sections that end before z, including those of no length, so the first one
            // left contains z.
            if (z > s[i + 1].Z) continue;
            // Runs from just above 0 to 1 across the section: gunwales of 0.5 at Z -2 and 0.6 at Z
            // 0 give 0.55 at Z -1.
            float t = (z - s[i].Z) / MathF.Max(s[i + 1].Z - s[i].Z, 1e-6f);
            return s[i].GunwaleY + (s[i + 1].GunwaleY - s[i].GunwaleY) * t;
        }
        return s[^1].GunwaleY;
    }
}
