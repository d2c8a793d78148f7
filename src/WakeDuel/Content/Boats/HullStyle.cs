using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Boats;

/// <summary>What makes one boat look unlike another: its lines, its paint and its fittings.</summary>
public sealed record HullStyle(
    string Name,
    HullStation[] Stations,
    Color Bottom,
    Color Topside,
    Color Stripe,
    Color Deck,
    Color Trim,
    float StripeHeight, // share of the side, from the chine up, painted with the stripe
    bool Windshield,
    bool Fin,
    Vector3 SeatPosition,
    Vector3 WheelPosition);
