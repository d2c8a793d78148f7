using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Art;

/// <summary>What makes one racer's avatar their own: skin, helmet paint, suit, backdrop and face.</summary>
public sealed record AvatarLook(
    Color Skin,
    Color Helmet,
    Color Stripe,
    Color Suit,
    Color Backdrop,
    AvatarFace Face,
    bool Goggles,
    bool Visor,
    int Number);
