using System.Numerics;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Tests.Content.Art;

/// <summary>The painter under every picture: edges, blending, placement and the finished texture.</summary>
public sealed class ArtCanvasTests
{
    [Fact]
    public void A_filled_circle_is_solid_inside_clear_outside_and_soft_only_at_its_edge()
    {
        var c = new ArtCanvas(100, 100);
        c.Fill(Shape.Circle(50, 50, 30), Color.White);
        Assert.Equal(1f, c.GetPixel(50, 50).A, 3);
        Assert.Equal(0f, c.GetPixel(50, 10).A);
        Assert.Equal(0f, c.GetPixel(90, 90).A);
        // The pixel the edge crosses is part-covered, its neighbours inward and outward are not.
        float edge = c.GetPixel(79, 50).A + c.GetPixel(80, 50).A;
        Assert.InRange(edge, 0.6f, 1.4f);
        Assert.Equal(1f, c.GetPixel(77, 50).A, 3);
        Assert.Equal(0f, c.GetPixel(82, 50).A);
    }

    public static TheoryData<string, Shape, Vector2, Vector2> Shapes() => new()
    {
        { "box", Shape.RoundRect(50, 50, 40, 20, 4), new(50, 45), new(50, 65) },
        { "polygon one way", Shape.Polygon(new(20, 20), new(80, 20), new(50, 80)), new(50, 40), new(15, 70) },
        { "polygon the other way", Shape.Polygon(new(50, 80), new(80, 20), new(20, 20)), new(50, 40), new(15, 70) },
        { "capsule", Shape.Capsule(20, 50, 80, 50, 5), new(79, 51), new(50, 60) },
        { "ring", Shape.Circle(50, 50, 30).Subtract(Shape.Circle(50, 50, 20)), new(75, 50), new(50, 50) },
        { "star", Shape.Star(50, 50, 40, 16), new(50, 15), new(80, 20) },
        { "turned box", Shape.RoundRect(50, 50, 60, 6, 0).Rotate(MathF.PI / 2f, new(50, 50)), new(50, 75), new(75, 50) },
        { "mirrored", Shape.Circle(20, 50, 8).MirrorX(50), new(80, 50), new(20, 50) },
        { "arc", Shape.Arc(50, 50, 30, MathF.PI * 0.5f, MathF.PI * 1.5f, 3), new(50, 80), new(50, 20) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_covers_what_is_inside_it_and_nothing_outside(string name, Shape shape, Vector2 inside, Vector2 outside)
    {
        var c = new ArtCanvas(100, 100);
        c.Fill(shape, Color.White);
        Assert.True(c.GetPixel((int)inside.X, (int)inside.Y).A > 0.99f, name + " misses its inside");
        Assert.True(c.GetPixel((int)outside.X, (int)outside.Y).A < 0.01f, name + " spills outside");
    }

    [Fact]
    public void Paint_over_paint_mixes_by_its_alpha_and_a_clear_canvas_takes_the_colour_as_it_is()
    {
        var c = new ArtCanvas(10, 10, 10f);
        var all = Shape.RoundRect(5, 5, 20, 20, 0);
        c.Fill(all, new Color(1f, 0f, 0f, 0.5f));
        var first = c.GetPixel(5, 5);
        Assert.Equal((1f, 0f, 0.5f), (first.R, first.G, first.A));
        c.Fill(all, Color.Black);
        c.Fill(all, new Color(1f, 1f, 1f, 0.5f));
        var mixed = c.GetPixel(5, 5);
        Assert.Equal(0.5f, mixed.R, 3);
        Assert.Equal(1f, mixed.A, 3);
    }

    [Fact]
    public void Moving_the_origin_moves_the_drawing_in_whole_pixels()
    {
        var a = new ArtCanvas(40, 20, 40f);
        a.Fill(Shape.Circle(10, 10, 6), Color.White);
        var b = new ArtCanvas(40, 20, 40f) { Origin = new Vector2(20, 0) };
        b.Fill(Shape.Circle(10, 10, 6), Color.White);
        for (int y = 0; y < 20; y++)
            for (int x = 0; x < 20; x++)
                Assert.Equal(a.GetPixel(x, y), b.GetPixel(x + 20, y));
    }

    [Fact]
    public void Drawing_a_canvas_shrunk_keeps_its_coverage_and_a_flip_mirrors_it()
    {
        var big = new ArtCanvas(200, 100);
        big.Fill(Shape.RoundRect(25, 25, 50, 50, 0), Color.White);
        var small = new ArtCanvas(50, 25);
        small.Draw(big, 0, 0, 100, 50);
        Assert.Equal(1f, small.GetPixel(5, 5).A, 2);
        Assert.Equal(0f, small.GetPixel(40, 5).A, 2);
        var flipped = new ArtCanvas(50, 25);
        flipped.Draw(big, 0, 0, 100, 50, flipX: true);
        Assert.Equal(0f, flipped.GetPixel(5, 5).A, 2);
        Assert.Equal(1f, flipped.GetPixel(44, 5).A, 2);
    }

    [Fact]
    public void The_texture_keeps_straight_alpha_and_gives_clear_neighbours_the_shape_colour()
    {
        var c = new ArtCanvas(20, 20, 20f);
        c.Fill(Shape.RoundRect(10, 10, 8, 8, 0), new Color(0.2f, 0.6f, 1f, 0.5f));
        var t = c.ToTexture("t");
        var inside = t.GetPixel(10, 10);
        Assert.Equal(new Color(0.2f, 0.6f, 1f, 0.5f).ToBytes(), inside.ToBytes());
        var beside = t.GetPixel(4, 10);
        Assert.Equal(0f, beside.A);
        Assert.Equal((51, 153, 255), (beside.ToBytes().R, beside.ToBytes().G, beside.ToBytes().B));
    }

    [Theory]
    [InlineData(0, 10, 100f)]
    [InlineData(10, 0, 100f)]
    [InlineData(10, 10, 0f)]
    [InlineData(10, 10, float.NaN)]
    public void A_canvas_without_a_size_is_refused(int w, int h, float units)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ArtCanvas(w, h, units));
    }
}
