using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;

namespace WakeDuel.Engine.Tests.Core;

public sealed class QuitRequestTests
{
    private sealed class QuitOnFrame : Component
    {
        public int Frame;

        protected override void Update()
        {
            if (Runtime.Time.FrameCount >= Frame) Runtime.RequestQuit();
        }
    }

    [Fact]
    public void A_quit_asked_for_by_a_component_reaches_the_runtime_once()
    {
        var host = new HeadlessHost();
        int raised = 0;
        host.Runtime.QuitRequestedChanged += () => raised++;
        host.Runtime.Scenes.ActiveScene.CreateObject("Quitter").AddComponent(new QuitOnFrame { Frame = 3 });

        Assert.False(host.Runtime.QuitRequested);
        Assert.True(host.RunUntil(() => host.Runtime.QuitRequested, 10));
        host.RunFrames(3);

        Assert.Equal(1, raised);
        Assert.True(host.Runtime.QuitRequested);
    }
}
