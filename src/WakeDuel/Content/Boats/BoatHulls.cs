using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Boats;

/// <summary>
/// The hulls of the game's boats, built once on first use and shared by every instance. The keel
/// hangs below the body's origin, which rests on the water bottom at the water's height, so the
/// hull sits in the water rather than on it.
/// </summary>
public static class BoatHulls
{
    /// <summary>A family runabout: a round, forgiving bow, sunny paint and a windshield.</summary>
    public static readonly HullStyle RunaboutStyle = new(
        "Hull_Runabout",
        new[]
        {
            new HullStation(-1.95f, -0.04f, 0.78f, 0.18f, 0.86f, 0.68f),
            new HullStation(-0.60f, -0.10f, 0.82f, 0.16f, 0.90f, 0.70f),
            new HullStation(0.70f, -0.06f, 0.72f, 0.22f, 0.82f, 0.74f),
            new HullStation(1.50f, 0.08f, 0.42f, 0.32f, 0.55f, 0.78f),
            new HullStation(2.05f, 0.31f, 0.05f, 0.51f, 0.08f, 0.82f),
        },
        Bottom: new Color(0.92f, 0.92f, 0.9f),
        Topside: new Color(1f, 0.82f, 0.12f),
        Stripe: new Color(0.1f, 0.25f, 0.65f),
        Deck: new Color(0.98f, 0.95f, 0.86f),
        Trim: new Color(0.1f, 0.25f, 0.65f),
        StripeHeight: 0.35f,
        Windshield: true,
        Fin: false,
        SeatPosition: new Vector3(0f, 0.90f, -0.45f),
        WheelPosition: new Vector3(0f, 1.08f, 0.05f));

    /// <summary>The racing cousin: a long knife bow, low freeboard, red and black with a rear wing.</summary>
    public static readonly HullStyle RunaboutAlterStyle = new(
        "Hull_RunaboutAlter",
        new[]
        {
            new HullStation(-2.05f, 0.02f, 0.72f, 0.18f, 0.80f, 0.60f),
            new HullStation(-0.70f, -0.06f, 0.76f, 0.16f, 0.84f, 0.62f),
            new HullStation(0.80f, -0.02f, 0.62f, 0.22f, 0.72f, 0.64f),
            new HullStation(1.80f, 0.12f, 0.30f, 0.32f, 0.40f, 0.66f),
            new HullStation(2.45f, 0.30f, 0.02f, 0.44f, 0.03f, 0.68f),
        },
        Bottom: new Color(0.14f, 0.14f, 0.16f),
        Topside: new Color(0.88f, 0.12f, 0.08f),
        Stripe: new Color(0.08f, 0.08f, 0.09f),
        Deck: new Color(0.72f, 0.08f, 0.06f),
        Trim: new Color(0.95f, 0.95f, 0.95f),
        StripeHeight: 0.3f,
        Windshield: false,
        Fin: true,
        SeatPosition: new Vector3(0f, 0.78f, -0.55f),
        WheelPosition: new Vector3(0f, 0.98f, -0.05f));

    /// <summary>A plain green punt for the test boat.</summary>
    public static readonly HullStyle TestStyle = new(
        "Hull_Test",
        new[]
        {
            new HullStation(-1.80f, -0.04f, 0.75f, 0.11f, 0.80f, 0.61f),
            new HullStation(1.40f, -0.04f, 0.70f, 0.11f, 0.75f, 0.61f),
            new HullStation(1.90f, 0.21f, 0.40f, 0.31f, 0.50f, 0.66f),
        },
        Bottom: new Color(0.3f, 0.3f, 0.3f),
        Topside: new Color(0.35f, 0.8f, 0.2f),
        Stripe: new Color(0.2f, 0.5f, 0.12f),
        Deck: new Color(0.8f, 0.85f, 0.75f),
        Trim: new Color(0.2f, 0.5f, 0.12f),
        StripeHeight: 0.3f,
        Windshield: false,
        Fin: false,
        SeatPosition: new Vector3(0f, 0.80f, -0.4f),
        WheelPosition: new Vector3(0f, 1.00f, 0.1f));

    private static readonly Lazy<Mesh> _runabout = new(() => HullMeshBuilder.Build(RunaboutStyle));
    private static readonly Lazy<Mesh> _runaboutAlter = new(() => HullMeshBuilder.Build(RunaboutAlterStyle));
    private static readonly Lazy<Mesh> _test = new(() => HullMeshBuilder.Build(TestStyle));
    private static readonly Lazy<Mesh> _wheel = new(() => HullMeshBuilder.Wheel("SteerWheel", 0.19f, new Color(0.2f, 0.2f, 0.22f)));

    public static Mesh Runabout => _runabout.Value;

    public static Mesh RunaboutAlter => _runaboutAlter.Value;

    public static Mesh Test => _test.Value;

    public static Mesh SteerWheel => _wheel.Value;
}
