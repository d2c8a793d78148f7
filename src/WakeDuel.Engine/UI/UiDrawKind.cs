namespace WakeDuel.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle in <c>Color</c>, with rounded corners when <c>CornerRadius</c> &gt; 0.</summary>
    Rect,

    /// <summary>The <c>Uv</c> part of <c>Texture</c> stretched over <c>Rect</c>, tinted by <c>Color</c>.</summary>
    Image,

    /// <summary>
    /// <c>VertexCount</c> vertices (a multiple of three) from <c>VertexStart</c>, textured by
    /// <c>Texture</c> or plain when null. Each triangle is wound counter-clockwise as seen on
    /// screen (top, bottom-left, bottom-right), the order raylib's triangle drawing expects.
    /// </summary>
    Triangles,

    /// <summary>One line of <c>Text</c> with its top-left corner at <c>Rect</c>'s, in <c>Font</c>/<c>FontSize</c>/<c>CharacterSpacing</c>.</summary>
    Text,

    /// <summary>From here on draw only inside <c>Rect</c> (intersected with the clip already in force).</summary>
    PushClip,

    /// <summary>Back to the clip before the matching <see cref="PushClip"/>.</summary>
    PopClip,
}
