using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;
using WakeDuel.Tween;

namespace WakeDuel.Tests.Tween;

public class TweenUiTests
{
    private const float Frame = 1f / 64f;

    private static (HeadlessHost Host, SceneObject Obj) World()
    {
        var host = new HeadlessHost(frameTime: Frame);
        var obj = host.Runtime.Scenes.ActiveScene.CreateObject("panel");
        host.RunFrame();
        return (host, obj);
    }

    [Fact]
    public void A_fade_can_start_at_once_and_be_stopped_through_its_task()
    {
        var (host, obj) = World();
        var group = obj.AddComponent<CanvasGroup>();
        Engine.Tasks.FrameTask? task = null;
        group.KT_Alpha(EaseAnimationTypes.EaseNo, 0f, 1f, 0.5f, coroutineFn: t => task = t, withSetAtStart: true).Start();
        Assert.Equal(0f, group.Alpha);
        Assert.NotNull(task);

        host.RunFrames(16);
        Assert.Equal(0.5f, group.Alpha, 4);
        task!.Stop();
        host.RunFrames(32);
        Assert.Equal(0.5f, group.Alpha, 4);

        group.KT_Alpha(EaseAnimationTypes.EaseNo, 1f, 0f, 0.25f).Start();
        // without withSetAtStart the group keeps its alpha until the task first writes
        Assert.Equal(0.5f, group.Alpha, 4);
        host.RunFrames(20);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Anchored_moves_chain_and_spring_back_home()
    {
        var (host, obj) = World();
        var rt = obj.AddComponent<RectTransform>();
        rt.KT_AnchoredPosition(Vector2.Zero, new Vector2(100f, 0f), 0.25f, false)
            .SetNext(new Vector2(100f, 0f), new Vector2(100f, 50f), 0.25f, false).Start();
        host.RunFrames(16);
        Assert.Equal(new Vector2(100f, 0f), rt.AnchoredPosition);
        host.RunFrames(20);
        Assert.Equal(new Vector2(100f, 50f), rt.AnchoredPosition);

        bool done = false;
        var home = new Vector2(10f, 10f);
        rt.KTP_APosSpringAndOut(home, new Vector2(0f, -1f), 40f, 0.25f, 0.25f, 0.25f, null, () => done = true);
        host.RunFrames(18);
        Assert.Equal(new Vector2(10f, -30f), rt.AnchoredPosition);
        Assert.True(host.RunUntil(() => done, 100));
        Assert.Equal(home, rt.AnchoredPosition);
    }

    [Fact]
    public void The_fly_in_component_goes_out_holds_and_returns_and_idles_without_a_rect()
    {
        var (host, obj) = World();
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchoredPosition = new Vector2(0f, 0f);
        var fly = obj.AddComponent<KoTween_Behaviour_APos_InPauseOut>();
        fly.EndPos = new Vector2(0f, 200f);
        fly.EaseAnimationShow = EaseAnimationTypes.EaseNo;
        fly.AppearSpeedTime = 0.25f;
        fly.PauseShowTime = 0.25f;
        fly.HideSpeedTime = 0.25f;

        var ys = new List<float>();
        for (int i = 0; i < 128; i++)
        {
            host.RunFrame();
            ys.Add(rt.AnchoredPosition.Y);
        }
        Assert.Equal(200f, ys.Max(), 3);
        Assert.Equal(0f, ys.Min(), 3);
        // looping: it reaches the top in more than one pass
        Assert.True(ys.Zip(ys.Skip(1)).Count(p => p.First < 199.9f && p.Second >= 199.9f) >= 2);

        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        Log.AddListener(Listen);
        try
        {
            var bare = host.Runtime.Scenes.ActiveScene.CreateObject("bare");
            bare.AddComponent<KoTween_Behaviour_APos_InPauseOut>();
            host.RunFrames(3);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        Assert.Contains("У объекта не указан RectTransform", errors);
    }
}
