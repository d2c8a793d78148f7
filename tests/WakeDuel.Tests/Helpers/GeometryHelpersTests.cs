using System.Numerics;
using WakeDuel.Engine.Display;
using WakeDuel.Helpers;

namespace WakeDuel.Tests.Helpers;

public class GeometryHelpersTests
{
    [Fact]
    public void Circles_touching_crossing_apart_nested_and_equal()
    {
        Assert.Equal(1, IntersectHelper.FindCircleCircleIntersections(0f, 0f, 1f, 2f, 0f, 1f, out var t1, out var t2));
        Assert.Equal(new Vector2(1f, 0f), t1);
        Assert.Equal(t1, t2);

        Assert.Equal(2, IntersectHelper.FindCircleCircleIntersections(0f, 0f, 5f, 8f, 0f, 5f, out var c1, out var c2));
        Assert.Equal(4f, c1.X, 4);
        Assert.Equal(3f, MathF.Abs(c1.Y), 4);
        Assert.Equal(-c1.Y, c2.Y, 4);

        foreach (var (x1, r1) in new[] { (10f, 1f), (0.1f, 0.2f), (0f, 1f) })
        {
            Assert.Equal(0, IntersectHelper.FindCircleCircleIntersections(0f, 0f, 1f, x1, 0f, r1, out var n1, out var n2));
            Assert.True(float.IsNaN(n1.X) && float.IsNaN(n2.Y));
        }
    }

    [Fact]
    public void Catmull_rom_passes_through_every_point_with_slices_between()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) };
        var open = Intepolator.NewCatmullRom(points, 3, false).ToList();
        Assert.Equal(1 + 3 * 4, open.Count);
        for (int i = 0; i < points.Length; i++)
            Assert.True(Vector3.Distance(points[i], open[i * 4]) < 1e-5f, $"point {i}");
        Assert.Empty(Intepolator.NewCatmullRom(points[..1], 3, true));

        // a loop bends the first segment towards the last point
        var loop = Intepolator.NewCatmullRom(points, 3, true).ToList();
        Assert.NotEqual(open[1], loop[1]);
    }

    [Fact]
    public void Screen_scale_and_swipe_tolerance_follow_the_screen()
    {
        // The screen and the figures belong to this game alone; nothing needs putting back.
        using var game = new WakeDuel.Engine.Hosting.HeadlessHost();
        Screen.Width = 2160;
        DisplayHelper.UpdateScreenSacle();
        Assert.Equal(2f, DisplayHelper.ScreenScale);

        Screen.Dpi = 5000f;
        GestHelpers.Init();
        Assert.Equal(20f, GestHelpers.SwipeTolerance);
        Screen.Dpi = 254f;
        GestHelpers.Init();
        Assert.Equal(80f, GestHelpers.SwipeTolerance, 2);
    }
}
