using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Harness;
using WakeDuel.Localisation;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Combos;
using WakeDuel.Race.Hud;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Items;

/// <summary>Each boat's combo chain and the HUD's combo lines, in the race scene.</summary>
public sealed class ComboTests
{
    private static BoatComboCollector Combo(BoatLogic boat) => (BoatComboCollector)boat.Combos!;

    private static LevelUI_Combos Hud(ItemRace r) => (LevelUI_Combos)r.Controller.MachineUI!.Combos!;

    private static ItemRace Racing(RaceHarnessSetup? setup = null)
    {
        var r = new ItemRace(setup ?? new RaceHarnessSetup { Seed = 7, PlayersOnAutopilot = true });
        r.RunUntilRacing();
        r.ParkBoats();
        return r;
    }

    private static void Link(BoatLogic boat, int times)
    {
        for (int i = 0; i < times; i++) boat.Combos!.API_ComboMaybe();
    }

    [Theory]
    [InlineData(ReadySetGo)]
    [InlineData(RaceEnd)]
    [InlineData(SceneOut)]
    public void Links_count_only_while_racing(LevelStates.LevelStatesIds state)
    {
        using var r = new ItemRace();
        r.ParkBoats();
        if (state != ReadySetGo) r.States.API_SetState(state);
        Link(r.Boat1, 4);
        Assert.Equal(0, Combo(r.Boat1).ComboCount);
        Assert.Equal(0, r.Boat1.RaceRecord.ComboSteps);
    }

    public static TheoryData<int, float> Windows => new()
    {
        { 1, 2.8f }, { 5, 2.8f }, { 6, 2.0f }, { 7, 2.0f }, { 8, 1.6f }, { 9, 1.6f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_chain_waits_for_its_next_link_less_the_longer_it_is(int links, float window)
    {
        using var r = Racing();
        Link(r.Boat1, links);
        r.Seconds(window - 0.1f);
        Assert.True(Combo(r.Boat1).InCombo);
        Assert.Equal(links, Combo(r.Boat1).ComboCount);

        r.Seconds(0.14f);
        Assert.False(Combo(r.Boat1).InCombo);
        Assert.Equal(0, Combo(r.Boat1).ComboCount);
    }

    [Fact]
    public void Links_4_7_and_10_pay_20_40_and_80_light_the_stars_and_10_ends_the_chain()
    {
        using var r = Racing();
        var line = Hud(r).BoatLine1!;
        var stars = new[] { line.Star1!, line.Star2!, line.Star3! };
        var lit = new List<int>();
        for (int n = 1; n <= 10; n++)
        {
            Link(r.Boat1, 1);
            lit.Add(stars.Count(s => s.ActiveSelf));
        }
        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 2, 2, 3], lit);
        Assert.Equal(3, r.Boat1.RaceRecord.ComboSteps);
        Assert.False(Combo(r.Boat1).InCombo);
        Assert.Equal(1f, line.BigFill!.FillAmount);
        r.Seconds(4f);
        Assert.Equal(20 + 40 + 80, r.Boat1.RaceRecord.Coins);
        // The player's boat hears each step.
        Assert.Equal(1, r.Played("Boat_Combo1"));
        Assert.Equal(1, r.Played("Boat_Combo2"));
        Assert.Equal(1, r.Played("Boat_Combo3"));
        // The line closed by itself; the next link starts a new chain.
        Assert.Equal(0f, line.CanvasGroup!.Alpha);
        Link(r.Boat1, 1);
        Assert.Equal(1, Combo(r.Boat1).ComboCount);
        Assert.Equal(0f, line.CanvasGroup.Alpha);
    }

    [Fact]
    public void The_first_link_shows_nothing_the_second_slides_the_line_in_with_its_count()
    {
        using var r = Racing();
        var line = Hud(r).BoatLine1!;
        Link(r.Boat1, 1);
        r.Frames(2);
        Assert.Equal(0f, line.CanvasGroup!.Alpha);
        Assert.Equal(line.HiddenPos, line.Wrapper!.LocalPosition);

        Link(r.Boat1, 1);
        Assert.Equal(1f, line.CanvasGroup.Alpha);
        Assert.Equal(KoTextes.GetText(KoTextes.Textes.Level_Combo) + " <style=ComboCount>x2</style>", line.Text!.Text);
        Assert.Equal(0.086f, line.BigFill!.FillAmount);
        r.Seconds(0.25f);
        float halfway = line.Wrapper.LocalPosition.X;
        Assert.InRange(halfway, line.HiddenPos.X + 1f, line.OriginPos.X - 1f);
        r.Seconds(0.3f);
        Assert.Equal(line.OriginPos, line.Wrapper.LocalPosition);

        // Lost 2.8 s after its last link: out to the left in 0.6 s, and transparent.
        r.Seconds(2.9f);
        Assert.Equal(line.HiddenPos, line.Wrapper.LocalPosition);
        Assert.Equal(0f, line.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_new_chain_reaching_2_while_the_last_one_springs_at_10_keeps_its_line_on_screen()
    {
        using var r = Racing();
        var line = Hud(r).BoatLine1!;
        Link(r.Boat1, 10);
        r.Seconds(0.2f);
        Link(r.Boat1, 2);
        r.Seconds(1.5f);
        Link(r.Boat1, 1);

        Assert.Equal(3, Combo(r.Boat1).ComboCount);
        Assert.Equal(1f, line.CanvasGroup!.Alpha);
        Assert.Equal(line.OriginPos, line.Wrapper!.LocalPosition);
        Assert.Equal(Vector3.One, line.Wrapper.LocalScale);
    }

    [Fact]
    public void A_chain_under_way_at_the_finish_ends_and_its_line_leaves_the_screen()
    {
        using var r = Racing();
        var line = Hud(r).BoatLine1!;
        Link(r.Boat1, 3);
        r.Seconds(0.6f);
        Assert.Equal(1f, line.CanvasGroup!.Alpha);

        r.States.API_SetState(RaceEnd);
        r.Seconds(1f);

        Assert.False(Combo(r.Boat1).InCombo);
        Assert.Equal(0f, line.CanvasGroup.Alpha);
        Assert.Equal(line.HiddenPos, line.Wrapper!.LocalPosition);
    }

    [Fact]
    public void Alone_the_bots_combos_count_but_do_not_show_and_in_split_screen_player_two_has_the_line_on_the_right()
    {
        using (var single = Racing())
        {
            var hud = Hud(single);
            Assert.True(hud.BoatLine2!.IsDisabled);
            Assert.Same(hud.BoatLine2, hud.GetBoatLine(single.Boat2));
            Link(single.Boat2, 4);
            Assert.Equal(1, single.Boat2.RaceRecord.ComboSteps);
            Assert.False(hud.BoatLine2.Owner.ActiveInHierarchy);
            Assert.Equal(0, single.Played("Boat_Combo1"));
        }

        using var split = Racing(new RaceHarnessSetup { Seed = 7, Mode = RaceModes.Split, PlayersOnAutopilot = true });
        var lines = Hud(split);
        Assert.False(lines.BoatLine2!.IsDisabled);
        var ui = split.Controller.MachineUI!;
        Assert.True(lines.BoatLine1!.Transform.LocalPosition.X < 0f && lines.BoatLine2.Transform.LocalPosition.X > 0f);
        Assert.Equal(ui.Math_SplitMiddle_Right - ui.Math_SplitMiddle_Left, lines.BoatLine2.Transform.LocalPosition.X - lines.BoatLine1.Transform.LocalPosition.X, 3);
        Link(split.Boat2, 2);
        Assert.Equal(1f, lines.BoatLine2.CanvasGroup!.Alpha);
        Assert.Equal(0f, lines.BoatLine1.CanvasGroup!.Alpha);
    }
}
