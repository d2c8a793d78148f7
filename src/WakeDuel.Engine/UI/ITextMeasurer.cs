using System.Numerics;

namespace WakeDuel.Engine.UI;

/// <summary>
/// Measures text the way the backend will draw it, so layout (wrapping, alignment) matches the
/// picture. The backend sets one on <see cref="UiSystem.TextMeasurer"/> once its fonts are loaded.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of <paramref name="text"/>.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, FontStyle font, float size, float spacing);

    /// <summary>Distance in pixels between the tops of two lines.</summary>
    float LineHeight(FontStyle font, float size);
}
