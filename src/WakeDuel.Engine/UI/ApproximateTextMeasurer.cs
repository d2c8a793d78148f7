using System.Numerics;

namespace WakeDuel.Engine.UI;

/// <summary>
/// The measurer used with no fonts loaded (headless runs, tests): every character is
/// <see cref="Advance"/> × size wide (bold a little wider), spaces narrower, lines 1.2 × size.
/// Deterministic, so layout tests can state exact numbers.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.5f;
    public const float SpaceAdvance = 0.25f;
    public const float BoldFactor = 1.1f;
    public const float LineFactor = 1.2f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(ReadOnlySpan<char> text, FontStyle font, float size, float spacing)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        float w = 0;
        foreach (char c in text) w += (c == ' ' ? SpaceAdvance : Advance) * size;
        if (font == FontStyle.Bold) w *= BoldFactor;
        w += spacing * (text.Length - 1);
        return new Vector2(w, size);
    }

    public float LineHeight(FontStyle font, float size) => size * LineFactor;
}
