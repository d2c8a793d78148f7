using System.Numerics;
using System.Runtime.InteropServices;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>
/// The UI of one frame as a flat list of drawing steps, back to front. It is reused every
/// frame: after the first few frames building it allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new(256);
    private readonly List<UiVertex> _vertices = new(1024);

    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    public IReadOnlyList<UiVertex> Vertices => _vertices;

    /// <summary>The commands without copying, for a backend loop.</summary>
    public ReadOnlySpan<UiDrawCommand> CommandSpan => CollectionsMarshal.AsSpan(_commands);

    public ReadOnlySpan<UiVertex> VertexSpan => CollectionsMarshal.AsSpan(_vertices);

    public void Clear()
    {
        _commands.Clear();
        _vertices.Clear();
    }

    public void Add(in UiDrawCommand command) => _commands.Add(command);

    public void AddRect(RectF rect, Color color, float cornerRadius = 0f)
    {
        if (color.A <= 0f) return;
        _commands.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = rect, Color = color, CornerRadius = cornerRadius });
    }

    public void AddImage(RectF rect, Texture texture, RectF uv, Color color)
    {
        if (color.A <= 0f) return;
        _commands.Add(new UiDrawCommand { Kind = UiDrawKind.Image, Rect = rect, Texture = texture, Uv = uv, Color = color });
    }

    public void AddText(RectF rect, string text, FontStyle font, float size, float spacing, Color color, float rotation = 0f)
    {
        if (color.A <= 0f || text.Length == 0) return;
        _commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text, Rect = rect, Text = text, Font = font, FontSize = size, CharacterSpacing = spacing, Color = color,
            Rotation = rotation,
        });
    }

    public void PushClip(RectF rect) => _commands.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = rect });

    public void PopClip() => _commands.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });

    /// <summary>Starts a triangle batch; add its vertices with <see cref="AddVertex"/>, then close it with <see cref="EndTriangles"/>.</summary>
    public int BeginTriangles() => _vertices.Count;

    public void AddVertex(Vector2 position, Vector2 uv, Color color) => _vertices.Add(new UiVertex(position, uv, color));

    /// <summary>Turns the vertices added since <paramref name="start"/> by a graphic's rotation.</summary>
    internal void TransformVertices(int start, in UiGraphicContext ctx)
    {
        var span = CollectionsMarshal.AsSpan(_vertices);
        for (int i = start; i < span.Length; i++) span[i] = span[i] with { Position = ctx.Turn(span[i].Position) };
    }

    /// <summary>Emits the vertices added since <paramref name="start"/> as one command; nothing if there were none.</summary>
    public void EndTriangles(int start, Texture? texture, RectF bounds, Color color)
    {
        int count = _vertices.Count - start;
        if (count < 3) { _vertices.RemoveRange(start, count); return; }
        _commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Triangles, Rect = bounds, Texture = texture, Color = color, VertexStart = start, VertexCount = count,
            Uv = new RectF(0, 0, 1, 1),
        });
    }
}
