using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Race.Items;

namespace WakeDuel.Tests.Race.Items;

public sealed class ObjectForDestroyTests
{
    private static (HeadlessHost Host, ObjectForDestroy Ofd) Make(float start = 3f, float interval = 1f)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var obj = host.Runtime.Scenes.ActiveScene.CreateObject("debris");
        var ofd = obj.AddComponent(new ObjectForDestroy { StartToDestroy = start, IntervalToDestroy = interval });
        return (host, ofd);
    }

    [Theory]
    // Started after its first frame, and before it (the piece knocked in the frame it was made):
    // either way it goes 4 s later, spending its last second in the removal effect.
    [InlineData(false)]
    [InlineData(true)]
    public void Started_it_removes_its_object_four_seconds_later_whenever_the_start_came(bool beforeFirstFrame)
    {
        var (host, ofd) = Make();
        using var _ = host;
        if (beforeFirstFrame) ofd.StartDestroy();
        host.RunFrames(2);
        if (!beforeFirstFrame)
        {
            Assert.False(ofd.Enabled);
            ofd.StartDestroy();
        }

        host.RunSeconds(2.9);
        Assert.False(ofd.InDestroyEffect);
        host.RunSeconds(0.2);
        Assert.True(ofd.InDestroyEffect);
        Assert.False(ofd.Owner.IsDestroyed);
        host.RunSeconds(0.8);
        Assert.False(ofd.Owner.IsDestroyed);
        host.RunSeconds(0.15);
        Assert.True(ofd.Owner.IsDestroyed);
    }

    [Fact]
    public void Never_started_it_does_nothing_and_with_no_wait_it_removes_its_object_at_once()
    {
        var (host, idle) = Make();
        using var _ = host;
        host.RunSeconds(10);
        Assert.False(idle.Owner.IsDestroyed);
        Assert.False(idle.Enabled);

        var now = host.Runtime.Scenes.ActiveScene.CreateObject("now").AddComponent(new ObjectForDestroy { StartToDestroy = 0f });
        host.RunFrames(1);
        now.StartDestroy();
        Assert.False(now.Owner.ActiveSelf);
        host.RunFrames(1);
        Assert.True(now.Owner.IsDestroyed);

        // Without a removal effect it goes as the wait runs out.
        var plain = host.Runtime.Scenes.ActiveScene.CreateObject("plain").AddComponent(new ObjectForDestroy { StartToDestroy = 1f, IntervalToDestroy = 0f });
        host.RunFrames(1);
        plain.StartDestroy();
        host.RunSeconds(0.95);
        Assert.False(plain.Owner.IsDestroyed);
        host.RunSeconds(0.1);
        Assert.True(plain.Owner.IsDestroyed);
    }
}
