using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Drivers;

/// <summary>The look of one driver figure: paint of suit, skin and head gear, and how lively it sits.</summary>
public sealed record DriverStyle(
    string Name,
    Color Suit,
    Color Trim,
    Color Skin,
    Color Gloves,
    Color Legs,
    Color Shoes,
    bool ShortSleeves,
    bool Helmet,
    Color HeadGear,
    Color Visor,
    float IdleSwayDegrees,
    float IdleBounce,
    float IdleSeconds);
