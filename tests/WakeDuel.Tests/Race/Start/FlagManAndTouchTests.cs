using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Race.Start;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Start;

[Collection("GameRoot")]
public sealed class FlagManAndTouchTests : RaceMachinesTestBase
{
    [Fact]
    public void Through_the_countdown_the_flag_man_raises_the_flag_drops_it_and_leaps_into_the_water_letting_the_flag_fly()
    {
        Host.FrameTime = 0.02f;
        var root = Runtime.Scenes.ActiveScene.CreateObject("FlagManRoot");
        var (man, flag) = FlagManBuilder.Build(root, withRaft: true);
        var stuffs = Runtime.Scenes.ActiveScene.CreateObject("PlacerStuffs").Transform;
        var place = Runtime.Scenes.ActiveScene.CreateObject("FlagManTr").Transform;
        place.Position = new Vector3(0f, 1.2f, 18f);
        man.PlacerStuffs = stuffs;
        man.WaterLevel = 0f;
        man.PlaceAndActivate(place, flag);
        var machine = AddMachine<MachineReadySetGo>();
        machine.FlagMan = man;
        machine.Init();

        Host.RunSeconds(1.0);
        // On his raft, holding the flag, before anything happens.
        Assert.InRange(man.FlagManRigid!.Position.Y, 1.1f, 1.2f + FlagManLogic.RiseTolerance);
        Assert.True(man.HoldsFlag);
        Assert.Same(man.FlagTr, flag.Transform.Parent);

        States.API_SetState(ReadySetGo);
        Host.RunUntil(() => States.State == Racing, 400);
        Host.RunSeconds(1.5);

        Assert.Equal(new[] { "Set", "Go", "InWater" }, man.FlagManAnim!.Triggers);
        Assert.True(man.InWater);
        Assert.False(man.HoldsFlag);
        Assert.True(flag.IsFlying);
        Assert.Same(stuffs, flag.Transform.Parent);
        Assert.True(Vector3.Distance(flag.Transform.Position, man.Transform.Position) > 1f);
        // He bobs at the surface rather than sinking through the lake.
        Host.RunSeconds(3.0);
        Assert.InRange(man.FlagManRigid.Position.Y, -1.5f, 0.5f);
    }

    [Fact]
    public void Without_a_stand_under_him_the_flag_man_waits_where_he_was_put_until_the_flag_drops()
    {
        Host.FrameTime = 0.02f;
        var (man, flag) = FlagManBuilder.Build(Runtime.Scenes.ActiveScene.CreateObject("FlagManRoot"));
        var place = Runtime.Scenes.ActiveScene.CreateObject("FlagManTr").Transform;
        place.Position = new Vector3(0f, 2f, 5f);
        man.PlaceAndActivate(place, flag);
        Host.RunSeconds(2.0);
        Assert.False(man.InWater);
        Assert.InRange(man.FlagManRigid!.Position.Y, 1.6f, 2.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Touch_controls_show_for_the_start_and_fade_out_at_the_finish_only_when_touch_is_on(bool touchOn)
    {
        RuZuzi.Options.SetTouch(touchOn);
        Host.FrameTime = 0.02f;
        var touch = AddMachine<MachineTouchUI>();
        touch.CanvasRef = touch.Owner.AddComponent<Engine.UI.Canvas>();
        touch.CanvasGroupRef = touch.Owner.AddComponent<Engine.UI.CanvasGroup>();
        touch.CanvasBlockBustRef = Runtime.Scenes.ActiveScene.CreateObject("Bust").AddComponent<Engine.UI.CanvasGroup>();
        touch.CanvasBlockHelpersRef = Runtime.Scenes.ActiveScene.CreateObject("Helpers").AddComponent<Engine.UI.CanvasGroup>();
        touch.Init();
        Host.RunFrames(2);

        States.API_SetState(ScenePreparing);
        Assert.Equal(touchOn ? 1f : 0f, touch.CanvasBlockHelpersRef.Alpha);
        // Fades wait for the countdown.
        Host.RunSeconds(0.5);
        Assert.Equal(0f, touch.Alpha);
        States.API_SetState(ReadySetGo);
        Assert.Equal(touchOn ? 1f : 0f, touch.CanvasBlockBustRef.Alpha);
        Host.RunSeconds(0.34);
        Assert.Equal(touchOn ? 1f : 0f, touch.Alpha);
        Assert.Equal(touchOn, touch.CanvasEnabled);

        touch.HideBust();
        Assert.Equal(0f, touch.CanvasBlockBustRef.Alpha);
        States.API_SetState(Racing);
        Assert.Equal(0f, touch.CanvasBlockHelpersRef.Alpha);
        States.API_SetState(RaceEnd);
        Host.RunSeconds(0.16);
        if (touchOn) Assert.InRange(touch.Alpha, 0.3f, 0.7f);
        Host.RunSeconds(0.2);
        Assert.Equal(0f, touch.Alpha);
        Assert.False(touch.CanvasEnabled);
    }
}
