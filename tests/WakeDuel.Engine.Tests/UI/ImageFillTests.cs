using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Tests.UI;

public class ImageFillTests
{
    // A 400×200 image with its top-left corner at pixel (100, 300) on a 1920×1080 screen.
    private static readonly RectF Box = new(100, 300, 400, 200);

    private static (UiFixture Ui, Image Image) Make(FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var ui = new UiFixture();
        var o = ui.Box("bar", null, new(0, 1), new(0, 1), new(100, -300), new(400, 200));
        var image = o.AddComponent<Image>();
        image.Sprite = new Sprite(new Texture("atlas", 64, 64), new RectF(0, 0, 32, 64));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        image.FillClockwise = clockwise;
        return (ui, image);
    }

    [Theory]
    // method, origin, amount, expected rect (x, y, w, h), expected uv (x, y, w, h) of the sprite's 0..0.5 × 0..1 source
    [InlineData(FillMethod.Horizontal, 0, 0.25f, new[] { 100f, 300, 100, 200 }, new[] { 0f, 0, 0.125f, 1 })]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, new[] { 400f, 300, 100, 200 }, new[] { 0.375f, 0, 0.125f, 1 })]
    [InlineData(FillMethod.Horizontal, 0, 1f, new[] { 100f, 300, 400, 200 }, new[] { 0f, 0, 0.5f, 1 })]
    [InlineData(FillMethod.Vertical, 0, 0.5f, new[] { 100f, 400, 400, 100 }, new[] { 0f, 0.5f, 0.5f, 0.5f })]
    [InlineData(FillMethod.Vertical, 1, 0.5f, new[] { 100f, 300, 400, 100 }, new[] { 0f, 0, 0.5f, 0.5f })]
    [InlineData(FillMethod.Vertical, 0, 0.1f, new[] { 100f, 480, 400, 20 }, new[] { 0f, 0.9f, 0.5f, 0.1f })]
    public void Straight_fills_cut_the_rectangle_and_the_texture_alike(FillMethod method, int origin, float amount, float[] rect, float[] uv)
    {
        var (ui, _) = Make(method, origin, amount);
        var cmd = Assert.Single(ui.Draw().Commands);
        Assert.Equal(UiDrawKind.Image, cmd.Kind);
        AssertRect(new RectF(rect[0], rect[1], rect[2], rect[3]), cmd.Rect);
        AssertRect(new RectF(uv[0], uv[1], uv[2], uv[3]), cmd.Uv);
    }

    [Theory]
    [InlineData(0.125f, true, 1)]
    [InlineData(0.25f, true, 2)]
    [InlineData(0.5f, true, 3)]
    [InlineData(0.75f, false, 4)]
    [InlineData(1f, true, 5)]
    public void Radial_fill_is_a_fan_covering_its_share_of_the_rectangle(float amount, bool clockwise, int triangles)
    {
        var (ui, _) = Make(FillMethod.Radial360, 0, amount, clockwise);
        var list = ui.Draw();
        var cmd = Assert.Single(list.Commands);
        Assert.Equal(UiDrawKind.Triangles, cmd.Kind);
        Assert.Equal(triangles * 3, cmd.VertexCount);

        var v = list.VertexSpan.Slice(cmd.VertexStart, cmd.VertexCount);
        float area = 0f;
        for (int i = 0; i < v.Length; i += 3)
        {
            var cross = Cross(v[i + 1].Position - v[i].Position, v[i + 2].Position - v[i].Position);
            Assert.True(cross <= 0f, "triangles are wound counter-clockwise on screen");
            area += -cross / 2f;
            Assert.Equal(Box.Center, v[i].Position);
        }
        // At whole eighths of a turn the fan covers exactly that share of the box.
        Assert.Equal(amount * Box.Width * Box.Height, area, 1);
        // Origin 0 starts at the middle of the bottom edge.
        var first = clockwise ? v[2].Position : v[1].Position;
        Assert.Equal(new Vector2(Box.Center.X, Box.Bottom), first);
        // Texture coordinates follow the positions inside the sprite's source.
        foreach (var vert in v)
        {
            Assert.Equal((vert.Position.X - Box.X) / Box.Width * 0.5f, vert.Uv.X, 4);
            Assert.Equal((vert.Position.Y - Box.Y) / Box.Height, vert.Uv.Y, 4);
        }
    }

    [Fact]
    public void Clockwise_from_the_bottom_passes_the_left_side_first()
    {
        var (ui, _) = Make(FillMethod.Radial360, 0, 0.25f, clockwise: true);
        var list = ui.Draw();
        var v = list.VertexSpan;
        // The fan ends at the middle of the left edge.
        Assert.Contains(v.ToArray(), x => x.Position == new Vector2(Box.X, Box.Center.Y));
        Assert.DoesNotContain(v.ToArray(), x => x.Position.X > Box.Center.X + 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Nothing_is_drawn_at_no_fill(float amount)
    {
        foreach (var method in new[] { FillMethod.Horizontal, FillMethod.Vertical, FillMethod.Radial360 })
        {
            var (ui, image) = Make(method, 0, amount);
            Assert.Equal(0f, image.FillAmount);
            Assert.Empty(ui.Draw().Commands);
            Assert.Empty(ui.Runtime.Ui.DrawList.Vertices);
        }
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_centred()
    {
        var (ui, image) = Make(FillMethod.Horizontal, 0, 1f);
        image.Type = ImageType.Simple;
        image.PreserveAspect = true; // a 1:2 sprite in a 2:1 box
        var cmd = Assert.Single(ui.Draw().Commands);
        AssertRect(new RectF(250, 300, 100, 200), cmd.Rect);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
