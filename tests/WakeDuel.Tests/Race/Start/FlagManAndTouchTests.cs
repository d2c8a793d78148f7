using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Race.Start;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Start;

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
    public void The_flag_man_is_drawn_in_six_pieces_and_his_flag_shows_from_both_sides()
    {
        var root = Runtime.Scenes.ActiveScene.CreateObject("FlagManRoot");
        var (_, flag) = FlagManBuilder.Build(root);
        // Each piece is a draw call in each view; a box each would cost thirteen.
        var pieces = root.GetComponentsInChildren<WakeDuel.Engine.Rendering.MeshRenderer>();
        Assert.Equal(6, pieces.Count);
        Assert.Single(pieces.Select(p => p.Material).Distinct());
        Assert.All(pieces, p => Assert.False(p.Material!.DoubleSided));

        // Without a double-sided material the cloth must carry faces turned each way.
        var mesh = flag.Owner.GetComponent<WakeDuel.Engine.Rendering.MeshRenderer>()!.Mesh!;
        var facing = new HashSet<int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // The cloth flies out past the pole's thickness; the pole's own sides face every way.
            if (MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) < 0.1f) continue;
            facing.Add(MathF.Sign(Vector3.Cross(b - a, c - a).X));
        }
        Assert.Equal(new HashSet<int> { -1, 1 }, facing);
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
