using System.Numerics;
using Raylib_cs;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Display;
using WakeDuel.Engine.UI;
using static Raylib_cs.Raylib;

namespace WakeDuel.Engine.Raylib;

/// <summary>Paints the UI draw list over the 3D picture, in order, with nested clips.</summary>
internal sealed class UiPainter
{
    private const int Triangles = 4;

    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private readonly Stack<(int X, int Y, int W, int H)> _clips = new();

    public UiPainter(FontLibrary fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public void Paint(Runtime runtime)
    {
        var list = runtime.Ui.BuildDrawList(new RectF(0, 0, runtime.Display.Width, runtime.Display.Height));
        var commands = list.CommandSpan;
        if (commands.Length == 0) return;
        var vertices = list.VertexSpan;
        _clips.Clear();
        // UI triangles wind either way; with culling off both show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.Rect:
                    DrawRectangle(c);
                    break;
                case UiDrawKind.Image:
                    if (c.Texture != null) DrawImage(c);
                    break;
                case UiDrawKind.Triangles:
                    DrawTriangles(c, vertices);
                    break;
                case UiDrawKind.Text:
                    if (c.Text != null) DrawText(c);
                    break;
                case UiDrawKind.PushClip:
                    PushClip(c.Rect);
                    break;
                case UiDrawKind.PopClip:
                    PopClip();
                    break;
            }
        }
        if (_clips.Count > 0) EndScissorMode();
        _clips.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawRectangle(in UiDrawCommand c)
    {
        var rect = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        float shortest = MathF.Min(rect.Width, rect.Height);
        if (c.CornerRadius > 0.5f && shortest > 0f)
            DrawRectangleRounded(rect, Math.Clamp(c.CornerRadius * 2f / shortest, 0f, 1f), 8, c.Color.ToRl());
        else
            Raylib_cs.Raylib.DrawRectangleRec(rect, c.Color.ToRl());
    }

    private void DrawText(in UiDrawCommand c)
    {
        bool bold = c.Font == FontStyle.Bold;
        if (MathF.Abs(c.Rotation) < 1e-3f)
        {
            _fonts.Draw(c.Text, new Vector2(c.Rect.X, c.Rect.Y), bold, c.FontSize, c.CharacterSpacing, c.Color.ToRl());
            return;
        }
        // Turned text: about its top-left corner, clockwise on screen in degrees.
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.Rect.X, c.Rect.Y, 0f);
        Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
        _fonts.Draw(c.Text, Vector2.Zero, bold, c.FontSize, c.CharacterSpacing, c.Color.ToRl());
        Rlgl.PopMatrix();
    }

    private void DrawImage(in UiDrawCommand c)
    {
        var tex = _textures.Get(c.Texture!);
        var src = new Rectangle(c.Uv.X * tex.Width, c.Uv.Y * tex.Height, c.Uv.Width * tex.Width, c.Uv.Height * tex.Height);
        var dst = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, c.Color.ToRl());
    }

    private void DrawTriangles(in UiDrawCommand c, ReadOnlySpan<UiVertex> vertices)
    {
        int start = Math.Max(0, c.VertexStart);
        int count = Math.Min(vertices.Length - start, c.VertexCount);
        count -= count % 3;
        if (count < 3) return;
        uint tex = c.Texture != null ? _textures.Get(c.Texture).Id : Rlgl.GetTextureIdDefault();
        Rlgl.CheckRenderBatchLimit(count);
        // Begin first: switching the batch's mode resets its texture.
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(tex);
        for (int i = start; i < start + count; i++)
        {
            ref readonly var v = ref vertices[i];
            var col = v.Color.ToRl();
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void PushClip(RectF r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int x2 = (int)MathF.Ceiling(r.X + r.Width), y2 = (int)MathF.Ceiling(r.Y + r.Height);
        if (_clips.Count > 0)
        {
            var p = _clips.Peek();
            x = Math.Max(x, p.X);
            y = Math.Max(y, p.Y);
            x2 = Math.Min(x2, p.X + p.W);
            y2 = Math.Min(y2, p.Y + p.H);
        }
        var clip = (x, y, Math.Max(0, x2 - x), Math.Max(0, y2 - y));
        _clips.Push(clip);
        BeginScissorMode(clip.x, clip.y, clip.Item3, clip.Item4);
    }

    private void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count == 0)
        {
            EndScissorMode();
            return;
        }
        var p = _clips.Peek();
        BeginScissorMode(p.X, p.Y, p.W, p.H);
    }
}
