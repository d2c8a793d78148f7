using WakeDuel.Core;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Start;
using WakeDuel.Tests.Race.Boats;
using WakeDuel.Helpers;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Start;

public sealed class CountdownTests : RaceMachinesTestBase
{
    private const float Step = 0.005f;

    private MachineReadySetGo StartCountdown(int seed)
    {
        MathHelpers.Seed(seed);
        Host.FrameTime = Step;
        var machine = AddMachine<MachineReadySetGo>();
        machine.Init();
        States.API_SetState(ScenePreparing);
        States.API_SetState(ReadySetGo);
        return machine;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_countdown_lasts_4_1_to_4_3_s_and_the_boost_window_is_its_last_0_34_s(int seed)
    {
        var machine = StartCountdown(seed);
        float total = machine.ReadySetGoTimeTotal;
        Assert.InRange(total, 4.1f, 4.3f);
        var timers = States.ReadySetGoStates;
        Assert.Equal(total, timers.TimeToRaceRemain);
        Assert.Equal(total - 0.34f, timers.TimeToBustRemain, 5);

        float? windowOpenedAt = null;
        double started = Runtime.Time.Time;
        while (States.State == ReadySetGo)
        {
            Host.RunFrame();
            // Exactly when the time left falls to 0.34 or below, never a frame sooner or later.
            Assert.Equal(timers.TimeToRaceRemain <= 0.34f + 1e-5f, timers.IsTimeToBust);
            Assert.Equal(timers.TimeToRaceRemain - 0.34f, timers.TimeToBustRemain, 4);
            if (timers.IsTimeToBust) windowOpenedAt ??= timers.TimeToRaceRemain;
            Assert.True(Runtime.Time.Time - started < 5.0, "the countdown never ended");
        }
        Assert.Equal(Racing, States.State);
        Assert.InRange(windowOpenedAt!.Value, 0.34f - Step - 1e-4f, 0.34f + 1e-5f);
        Assert.InRange(machine.ReadySetGoTime, total, total + Step + 1e-4f);
    }

    [Fact]
    public void A_paused_countdown_holds_its_timers()
    {
        var machine = StartCountdown(7);
        Host.RunSeconds(1.0);
        float left = States.ReadySetGoStates.TimeToRaceRemain;
        Runtime.Time.TimeScale = 0f;
        Host.RunSeconds(6.0);
        Assert.Equal(left, States.ReadySetGoStates.TimeToRaceRemain);
        Assert.Equal(ReadySetGo, States.State);
        Runtime.Time.TimeScale = 1f;
        Host.RunSeconds(4.0);
        Assert.Equal(Racing, States.State);
        Assert.False(machine.InWork);
    }

    [Fact]
    public void The_bubble_shows_after_half_a_second_and_is_gone_before_the_flag_drops_then_the_overlay_fades()
    {
        var machine = StartCountdown(8);
        var overlay = Runtime.Scenes.ActiveScene.CreateObject("Overlay");
        machine.CanvasBlockRef = overlay;
        machine.CanvasGroup = overlay.AddComponent<Engine.UI.CanvasGroup>();
        var timers = States.ReadySetGoStates;
        float peak = 0f;
        while (States.State == ReadySetGo)
        {
            Host.RunFrame();
            if (machine.ReadySetGoTime <= 0.5f) Assert.Equal(0f, machine.PreparingTxtAlpha);
            peak = MathF.Max(peak, machine.PreparingTxtAlpha);
            // The fade-out starts between 1.3 and 0.7 s before the window and takes half a second.
            if (timers.TimeToBustRemain > 1.3f + Step) Assert.False(machine.PreparingTxtInHide);
        }
        Assert.Equal(1f, peak);
        Assert.True(machine.PreparingTxtInHide);
        Assert.Equal(0f, machine.PreparingTxtAlpha);

        Assert.True(machine.InHide);
        Host.RunSeconds(0.21);
        Assert.False(machine.InHide);
        Assert.Equal(0f, machine.CanvasGroup.Alpha);
        Assert.False(overlay.ActiveSelf);
        Assert.False(machine.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.2f, true)]
    [InlineData(0.345f, false)]
    [InlineData(0.01f, true)]
    public void A_start_boost_pressed_with_this_much_time_left_works_or_fails_and_is_used_up(float pressAt, bool works)
    {
        StartCountdown(9);
        var rig = new BoatRig(host: Host);
        var boat = AddRigBoat(rig);
        Host.RunUntil(() => States.ReadySetGoStates.TimeToRaceRemain <= pressAt, 2000);
        boat.Logic.API_BustOnStartTry();

        Assert.True(boat.Logic._isStartBustTried);
        Assert.Equal(works, boat.Logic.IsBust());
        Assert.Equal(works ? Array.Empty<string>() : new[] { "bust-bad" }, boat.Sounds.Played);
        // A second press, even inside the window, changes nothing.
        Host.RunUntil(() => States.ReadySetGoStates.TimeToRaceRemain <= 0.1f, 2000);
        boat.Logic.API_BustOnStartTry();
        Assert.Equal(works, boat.Logic.IsBust());
        Assert.Equal(works ? 0 : 1, boat.Sounds.Played.Count);
    }

    // A rig boat in the race's own runtime, reading the race's state record.
    private static BoatRig.Boat AddRigBoat(BoatRig rig)
    {
        var boat = rig.AddBoat(ControlIds.Player1);
        boat.Logic.Sounds = boat.Sounds;
        return boat;
    }

    [Theory]
    [InlineData(3, 180f)]
    [InlineData(5, 180f)]
    [InlineData(6, 240f)]
    [InlineData(7, 240f)]
    [InlineData(8, 280f)]
    [InlineData(9, 280f)]
    [InlineData(10, 333f)]
    [InlineData(12, 333f)]
    public void The_bubble_plank_is_sized_by_the_text_length(int length, float width)
    {
        Assert.Equal(width, MachineReadySetGo.PlankWidthFor(length, 333f));
    }

    [Fact]
    public void Init_sizes_both_planks_from_the_localised_text_and_keeps_their_height()
    {
        var machine = AddMachine<MachineReadySetGo>();
        var plank1 = Runtime.Scenes.ActiveScene.CreateObject("Plank1").AddComponent<Engine.UI.RectTransform>();
        var plank2 = Runtime.Scenes.ActiveScene.CreateObject("Plank2").AddComponent<Engine.UI.RectTransform>();
        plank1.SizeDelta = plank2.SizeDelta = new System.Numerics.Vector2(333f, 70f);
        machine.PreparingTxtPlankTr = plank1;
        machine.PreparingTxtPlankTr2 = plank2;
        machine.Init();
        int length = WakeDuel.Localisation.KoTextes.GetText(WakeDuel.Localisation.KoTextes.Textes.Level_Preparing).Length;
        float expected = MachineReadySetGo.PlankWidthFor(length, 333f);
        Assert.Equal(new System.Numerics.Vector2(expected, 70f), plank1.SizeDelta);
        Assert.Equal(plank1.SizeDelta, plank2.SizeDelta);
    }
}
