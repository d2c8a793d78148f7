using System.Numerics;
using WakeDuel.Content.Art;
using WakeDuel.Content.Boats;
using WakeDuel.Engine.Rendering;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Content.Art;

/// <summary>The CPU rasteriser behind the boat pictures: framing, depth, light, and the boats themselves.</summary>
public sealed class MeshRasteriserTests
{
    public static TheoryData<BoatsIds> Boats() => new(Enum.GetValues<BoatsIds>());

    [Theory]
    [MemberData(nameof(Boats))]
    public void A_boat_picture_holds_the_whole_hull_and_fills_a_good_share_of_the_frame(BoatsIds id)
    {
        var boat = MeshRasteriser.Render(BoatPictures.Parts(id), BoatPictures.Width, BoatPictures.Height, MeshView.ThreeQuarter with { Margin = 0.1f });
        int w = boat.PixelWidth, h = boat.PixelHeight, solid = 0;
        int minX = w, maxX = -1, minY = h, maxY = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (boat.GetPixel(x, y).A < 0.5f) continue;
                solid++;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        // Nothing touches the edges: the hull is inside, with the margin asked for round it.
        Assert.InRange(minX, 4, w / 2);
        Assert.InRange(maxX, w / 2, w - 5);
        Assert.InRange(minY, 4, h / 2);
        Assert.InRange(maxY, h / 2, h - 5);
        // Fitted: it spans most of the frame one way and covers a fair part of it.
        Assert.True(maxX - minX > w * 0.7f || maxY - minY > h * 0.7f, $"{id} spans only {maxX - minX} × {maxY - minY}");
        Assert.InRange(solid / (float)(w * h), 0.2f, 0.75f);
    }

    [Theory]
    [InlineData(BoatsIds.Runabout)]
    [InlineData(BoatsIds.RunaboutAlter)]
    [InlineData(BoatsIds.Test)]
    public void A_boat_picture_shows_the_boats_own_paint(BoatsIds id)
    {
        var style = id switch { BoatsIds.Test => BoatHulls.TestStyle, BoatsIds.RunaboutAlter => BoatHulls.RunaboutAlterStyle, _ => BoatHulls.RunaboutStyle };
        var t = BoatPictures.Get(id).Texture;
        int near = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                if (c.A > 0.9f && SameHue(c, style.Topside)) near++;
            }
        Assert.True(near > t.Width * t.Height / 50, $"{id}: {near} pixels of its topside colour");
    }

    [Fact]
    public void An_unknown_boat_number_shows_the_runabout()
    {
        Assert.Same(BoatPictures.Get(BoatsIds.Runabout), BoatPictures.Get((BoatsIds)77));
    }

    [Fact]
    public void The_nearer_face_hides_the_farther_whichever_is_drawn_first()
    {
        // Two squares facing the eye, one behind the other: red in front, blue behind.
        var front = Square("front", 0.5f, Color.Red);
        var back = Square("back", -0.5f, Color.Blue);
        var view = new MeshView { Toward = Vector3.UnitZ, Light = Vector3.UnitZ, Supersample = 1 };
        foreach (var parts in new[] { new[] { front, back }, new[] { back, front } })
        {
            var pic = MeshRasteriser.Render(parts.Select(m => (m, Matrix4x4.Identity)).ToList(), 64, 64, view);
            var c = pic.GetPixel(32, 32);
            Assert.True(c.R > 0.5f && c.B < 0.2f, $"centre is {c}");
        }
    }

    [Fact]
    public void A_face_toward_the_light_is_brighter_than_one_turned_from_it()
    {
        // A cube seen from above and the front: its top faces the light, its front does not.
        var cube = MeshBuilder.Faceted(MeshBuilder.Box(Vector3.One, Color.White));
        var view = new MeshView { Toward = new Vector3(0, 1, -1), Light = Vector3.UnitY, Supersample = 1, Margin = 0.1f };
        var pic = MeshRasteriser.Render([(cube, Matrix4x4.Identity)], 64, 64, view);
        float top = pic.GetPixel(32, 20).R, front = pic.GetPixel(32, 44).R;
        Assert.True(top > front + 0.2f, $"top {top}, front {front}");
        Assert.Equal(0f, pic.GetPixel(1, 1).A);
    }

    [Fact]
    public void Nothing_to_draw_gives_a_clear_picture()
    {
        var pic = MeshRasteriser.Render([], 32, 16);
        Assert.Equal((32, 16), (pic.PixelWidth, pic.PixelHeight));
        Assert.Equal(0f, pic.GetPixel(16, 8).A);
    }

    private static Mesh Square(string name, float z, Color c) => new(name,
        [new(-1, -1, z), new(1, -1, z), new(1, 1, z), new(-1, 1, z)], [0, 1, 2, 0, 2, 3], colors: [c, c, c, c]);

    private static bool SameHue(Color a, Color b)
    {
        static (float H, float S) Hs(Color c)
        {
            float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B)), d = max - min;
            if (d < 1e-4f) return (0f, 0f);
            float h = max == c.R ? (c.G - c.B) / d % 6f : max == c.G ? (c.B - c.R) / d + 2f : (c.R - c.G) / d + 4f;
            return ((h * 60f + 360f) % 360f, d / max);
        }
        var (ha, sa) = Hs(a);
        var (hb, sb) = Hs(b);
        float dh = MathF.Abs(ha - hb);
        return sa > 0.4f && sb > 0.4f && MathF.Min(dh, 360f - dh) < 14f;
    }
}
