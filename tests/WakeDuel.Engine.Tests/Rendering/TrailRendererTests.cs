using System.Numerics;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Tests.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void A_trail_lays_points_as_its_object_moves_and_forgets_old_ones()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var obj = host.Runtime.Scenes.ActiveScene.CreateObject("Boat");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Lifetime = 1f;
        trail.MinVertexDistance = 0.5f;
        for (int i = 0; i < 50; i++)
        {
            obj.Transform.Position = new Vector3(0, 0, i * 0.1f);
            host.RunFrame();
        }
        // 4.9 m in 1 s: a point each 0.5 m plus the head that follows the boat.
        Assert.InRange(trail.PointCount, 10, 12);
        Assert.Equal(4.9f, trail.GetPoint(trail.PointCount - 1).Z, 3);
        Assert.True(trail.GetAge01(0) > trail.GetAge01(trail.PointCount - 1));

        trail.Emitting = false;
        host.RunSeconds(1.1);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end_over_a_point_life()
    {
        var trail = new HeadlessHost().Runtime.Scenes.ActiveScene.CreateObject("T").AddComponent<TrailRenderer>();
        trail.StartWidth = 2f;
        trail.EndWidth = 0f;
        Assert.Equal(1f, trail.WidthAt(0.5f), 4);
        Assert.Equal(0f, trail.ColorAt(1f).A, 4);
    }
}
