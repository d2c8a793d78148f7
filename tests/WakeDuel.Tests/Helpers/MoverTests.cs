using System.Numerics;
using WakeDuel.Engine.Hosting;
using WakeDuel.Helpers;

namespace WakeDuel.Tests.Helpers;

public class MoverTests
{
    [Fact]
    public void MoveHelper_moves_at_constant_speed_and_stops_on_the_target()
    {
        var mover = new MoveHelper(Vector3.Zero, new Vector3(10f, 0f, 0f));
        Vector3 p = default;
        for (int i = 0; i < 50; i++) p = mover.Update(5f, 0.02f);
        Assert.Equal(5f, p.X, 3);
        Assert.Equal(0.5f, mover.GetFracJourney(), 3);

        for (int i = 0; i < 100; i++) p = mover.Update(5f, 0.02f);
        Assert.Equal(new Vector3(10f, 0f, 0f), p);
        Assert.Equal(1.5f, mover.GetFracJourney(), 3);
        Assert.Equal(new Vector3(10f, 0f, 0f), mover.GetEndPos());
    }

    [Fact]
    public void MoveHelper_jumps_on_demand_and_restarts_on_a_new_target()
    {
        var mover = new MoveHelper(Vector3.Zero, new Vector3(0f, 3f, 4f));
        Assert.Equal(new Vector3(0f, 3f, 4f), mover.UpdateMomento());
        Assert.Equal(1f, mover.GetFracJourney());

        mover.SetTarget(new Vector3(1f, 1f, 1f), new Vector3(1f, 1f, 3f));
        Assert.Equal(new Vector3(1f, 1f, 2f), mover.Update(1f, 1f));
        Assert.Equal(new Vector3(1f, 1f, 1f), mover.GetStartPos());
        Assert.Equal(new Vector3(1f, 1f, 3f), mover.GetTargetPos());
    }

    [Fact]
    public void Movers_with_no_way_to_go_stay_put_instead_of_giving_nan()
    {
        var point = new Vector3(2f, 3f, 4f);
        var mover = new MoveHelper(point, point);
        Assert.Equal(point, mover.Update(5f, 0.1f));
        Assert.Equal(1f, mover.GetFracJourney());

        var lerp = new LerpTrue(7f, 7f);
        Assert.Equal(7f, lerp.Update(3f, 0.1f));
        Assert.Equal(7f, lerp.UpdateByTime(2f, 0.1f));
        Assert.Equal(7f, lerp.UpdateByTime(0f, 0.1f));
    }

    [Fact]
    public void LerpTrue_by_time_covers_the_whole_way_in_the_given_time_in_either_direction()
    {
        var up = new LerpTrue(100f, 300f);
        var down = new LerpTrue(300f, 100f);
        float u = 0f, d = 0f;
        for (int i = 0; i < 25; i++)
        {
            u = up.UpdateByTime(1f, 0.02f);
            d = down.UpdateByTime(1f, 0.02f);
        }
        Assert.Equal(200f, u, 2);
        Assert.Equal(200f, d, 2);
        for (int i = 0; i < 60; i++) u = up.UpdateByTime(1f, 0.02f);
        Assert.Equal(300f, u);
        Assert.Equal(300f, up.GetEndPos());
    }

    [Fact]
    public void Distances_in_space_and_on_planes()
    {
        var a = new Vector3(1f, 2f, 3f);
        var b = new Vector3(4f, 6f, 15f);
        Assert.Equal(13f, VectorHelpers.Vector3Distance(a, b), 4);
        Assert.Equal(MathF.Sqrt(9f + 144f), VectorHelpers.Vector3DistanceWithoutY(a, b), 4);
        Assert.Equal(5f, VectorHelpers.Vector3DistanceWithoutZ(a, b), 4);
    }

    [Fact]
    public void Movers_read_the_frame_clock_menus_keep_moving_in_a_pause_and_gameplay_stops()
    {
        var host = new HeadlessHost(frameTime: 1f / 64f);
        host.Runtime.Time.TimeScale = 0f;
        var menu = new LerpTrue(0f, 1f);
        var game = new LerpTrue(0f, 1f);
        var boat = new MoveHelper(Vector3.Zero, Vector3.UnitZ);
        float menuValue = 0f, gameValue = 0f;
        Vector3 boatValue = default;
        for (int i = 0; i < 32; i++)
        {
            host.RunFrame();
            menuValue = menu.UpdateByTime(1f, unscaled: true);
            gameValue = game.UpdateByTime(1f, unscaled: false);
            boatValue = boat.Update(1f);
        }
        Assert.Equal(0.5f, menuValue, 4);
        Assert.Equal(0f, gameValue);
        Assert.Equal(Vector3.Zero, boatValue);

        host.Runtime.Time.TimeScale = 1f;
        host.RunFrame();
        Assert.Equal(1f / 64f, boat.Update(1f).Z, 5);
    }
}
