using WakeDuel.Engine.Input;
using WakeDuel.Engine.Storage;
using WakeDuel.Inputs;
using WakeDuel.Tests.Localisation;
using static WakeDuel.Inputs.ControlAction;
using static WakeDuel.Inputs.ControlProfile;

namespace WakeDuel.Tests.Inputs;

public sealed class ControlSettingsTests
{
    private static BoundControl K(Key key) => BoundControl.OfKey(key);
    private static BoundControl B(GamepadButton button) => BoundControl.OfButton(button);
    private static BoundControl S(InputControlKind stick) => BoundControl.OfStick(stick);

    public static TheoryData<ControlProfile, ControlAction, int, BoundControl, RebindOutcome, ControlProfile, ControlAction> Rebindings => new()
    {
        // A free key goes in; the same key where it already is changes nothing.
        { Player1, Boost, 0, K(Key.K), RebindOutcome.Done, Player1, Boost },
        { Player1, Boost, 0, K(Key.Space), RebindOutcome.Unchanged, Player1, Boost },
        // Another action of the same map is live at the same moment.
        { Player1, Boost, 1, K(Key.A), RebindOutcome.Collision, Player1, SteerLeft },
        { Player1, Brake, 1, K(Key.W), RebindOutcome.Collision, Player1, Boost },
        { Player1, MenuBack, 0, K(Key.Space), RebindOutcome.Collision, Player1, MenuConfirm },
        // The other player's key, in either map.
        { Player1, Boost, 1, K(Key.Left), RebindOutcome.Collision, Player2, SteerLeft },
        { Player2, MenuConfirm, 2, K(Key.Space), RebindOutcome.Collision, Player1, Boost },
        { Player2, Pause, 0, K(Key.P), RebindOutcome.Collision, Player1, Pause },
        // One player's driving key may also work a menu: the two maps are never live together.
        { Player1, MenuConfirm, 1, K(Key.LeftShift), RebindOutcome.Done, Player1, MenuConfirm },
        // Keys the game keeps.
        { Player1, Boost, 0, K(Key.Escape), RebindOutcome.Reserved, Player1, Boost },
        { Player2, Brake, 1, K(Key.F12), RebindOutcome.Reserved, Player2, Brake },
        { Player1, Pause, 1, K(Key.F9), RebindOutcome.Reserved, Player1, Pause },
        { Pad1, Boost, 1, B(GamepadButton.Select), RebindOutcome.Reserved, Pad1, Boost },
        // What a place cannot hold.
        { Player1, Boost, 0, B(GamepadButton.South), RebindOutcome.WrongKind, Player1, Boost },
        { Pad1, Steer, 0, B(GamepadButton.North), RebindOutcome.WrongKind, Pad1, Steer },
        { Pad1, Boost, 0, S(InputControlKind.RightStick), RebindOutcome.WrongKind, Pad1, Boost },
        { Pad1, Boost, 0, K(Key.K), RebindOutcome.WrongKind, Pad1, Boost },
        { Player1, Steer, 0, K(Key.K), RebindOutcome.WrongKind, Player1, Steer },
        // Pads: a control serves one action of a map on its own slot; the d-pad as a whole covers its buttons.
        { Pad1, Boost, 1, B(GamepadButton.West), RebindOutcome.Done, Pad1, Boost },
        { Pad1, Boost, 1, B(GamepadButton.North), RebindOutcome.Collision, Pad1, Rescue },
        { Player2, Rescue, 1, K(Key.R), RebindOutcome.Collision, Player1, Rescue },
        { Pad1, Boost, 1, B(GamepadButton.East), RebindOutcome.Collision, Pad1, Brake },
        { Pad2, Boost, 1, B(GamepadButton.DpadUp), RebindOutcome.Collision, Pad2, Steer },
        { Pad1, MenuConfirm, 0, B(GamepadButton.East), RebindOutcome.Collision, Pad1, MenuBack },
        { Pad3, Steer, 0, S(InputControlKind.RightStick), RebindOutcome.Done, Pad3, Steer },
        { Pad3, MenuConfirm, 1, B(GamepadButton.Start), RebindOutcome.Done, Pad3, MenuConfirm },
    };

    [Theory]
    [MemberData(nameof(Rebindings))]
    public void A_rebinding_goes_in_only_where_nothing_live_or_the_other_player_has_it(ControlProfile profile, ControlAction action, int slot,
        BoundControl control, RebindOutcome outcome, ControlProfile otherProfile, ControlAction otherAction)
    {
        var settings = ControlSettings.Defaults();
        var before = settings.Get(profile, action, slot);
        int announced = 0;
        settings.Changed += () => announced++;

        var result = settings.TryRebind(profile, action, slot, control);

        Assert.Equal(outcome, result.Outcome);
        if (outcome == RebindOutcome.Collision) Assert.Equal((otherProfile, otherAction), (result.OtherProfile, result.OtherAction));
        Assert.Equal(outcome == RebindOutcome.Done ? control : before, settings.Get(profile, action, slot));
        Assert.Equal(outcome == RebindOutcome.Done ? 1 : 0, announced);
    }

    [Fact]
    public void The_shipped_bindings_collide_nowhere_and_pass_the_ghosting_table()
    {
        var settings = ControlSettings.Defaults();
        Assert.Empty(settings.Warnings());
        foreach (var profile in ControlCatalogue.Profiles)
            foreach (var action in ControlCatalogue.ActionsOf(profile))
                for (int slot = 0; slot < ControlSettings.Slots; slot++)
                {
                    var c = settings.Get(profile, action, slot);
                    if (c.IsNone) continue;
                    Assert.True(ControlConflicts.Fits(profile, action, c), $"{profile} {action} {c}");
                    Assert.False(ControlConflicts.FindCollision(settings, profile, action, slot, c, out var p, out var a), $"{profile} {action} {c} vs {p} {a}");
                }
    }

    [Fact]
    public void Bindings_the_pad_players_and_the_response_survive_a_restart_and_reset_leaves_nothing_behind()
    {
        using var temp = new TempFolder();
        string file = temp.File(Preferences.FileName);
        var settings = new ControlSettings(new Preferences(file));
        Assert.Equal(RebindOutcome.Done, settings.TryRebind(Player1, Boost, 0, K(Key.K)).Outcome);
        Assert.Equal(RebindOutcome.Done, settings.TryRebind(Player2, SteerLeft, 1, K(Key.J)).Outcome);
        Assert.Equal(RebindOutcome.Done, settings.TryRebind(Pad2, Steer, 0, S(InputControlKind.RightStick)).Outcome);
        Assert.Equal(RebindOutcome.Done, settings.TryRebind(Pad4, Pause, 1, B(GamepadButton.West)).Outcome);
        settings.SetSteerResponse(SteerResponses.Softest);
        settings.SetPadPlayer(2, 2);

        var again = new ControlSettings(new Preferences(file));
        foreach (var profile in ControlCatalogue.Profiles)
            foreach (var action in ControlCatalogue.ActionsOf(profile))
                for (int slot = 0; slot < ControlSettings.Slots; slot++)
                    Assert.Equal(settings.Get(profile, action, slot), again.Get(profile, action, slot));
        Assert.Equal((SteerResponses.Softest, 2, ControlSettings.PadAuto), (again.SteerResponse, again.GetPadPlayer(2), again.GetPadPlayer(0)));
        // Only what differs from the shipped bindings is written.
        Assert.Equal(4, File.ReadAllLines(file).Count(l => l.StartsWith(ControlSettings.KeyPrefix, StringComparison.Ordinal)));

        again.ResetToDefaults();
        var reset = new ControlSettings(new Preferences(file));
        Assert.Equal(K(Key.Space), reset.Get(Player1, Boost, 0));
        Assert.Equal(BoundControl.None, reset.Get(Player2, SteerLeft, 1));
        Assert.Equal((SteerResponses.Default, ControlSettings.PadAuto), (reset.SteerResponse, reset.GetPadPlayer(2)));
        Assert.DoesNotContain(File.ReadAllLines(file), l => l.StartsWith(ControlSettings.KeyPrefix, StringComparison.Ordinal)
            || l.StartsWith(ControlSettings.KeySteerResponse, StringComparison.Ordinal) || l.StartsWith("PadPlayer", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_or_hand_edited_file_gives_the_default_for_each_bad_value_and_keeps_the_rest()
    {
        using var temp = new TempFolder();
        string file = temp.File(Preferences.FileName);
        File.WriteAllLines(file,
        [
            "BindP1Boost1=999999",   // no such control
            "BindP1Boost2=1001",     // a pad button on the keyboard
            "BindPad1Steer1=1005",   // a button where a stick goes
            "BindP2Brake1=" + (int)Key.Escape,
            "BindP1Brake2=" + (int)Key.J,
            "BindP1Pause1=" + (int)Key.A, // collides with steering: kept, and warned
            "SteerResp=9",
            "PadPlayer1=7",
            "PadPlayer2=2",
            "Snd=0",
        ]);

        var settings = new ControlSettings(new Preferences(file));

        Assert.Equal(K(Key.Space), settings.Get(Player1, Boost, 0));
        Assert.Equal(K(Key.LeftShift), settings.Get(Player1, Boost, 1));
        Assert.Equal(S(InputControlKind.LeftStick), settings.Get(Pad1, Steer, 0));
        Assert.Equal(K(Key.Down), settings.Get(Player2, Brake, 0));
        Assert.Equal(K(Key.J), settings.Get(Player1, Brake, 1));
        Assert.Equal((SteerResponses.Default, ControlSettings.PadAuto, 2), (settings.SteerResponse, settings.GetPadPlayer(0), settings.GetPadPlayer(1)));
        var collision = Assert.Single(settings.Warnings(), w => w.Kind == ControlWarningKind.Collision);
        Assert.Equal((K(Key.A), Player1, SteerLeft, Player1, Pause), (collision.Control, collision.ProfileA, collision.ActionA, collision.ProfileB, collision.ActionB));
    }

    [Fact]
    public void Every_control_reads_back_as_itself_from_its_stored_number()
    {
        foreach (var control in Enum.GetValues<Key>().Where(k => k != Key.None).Select(BoundControl.OfKey)
                     .Concat(Enum.GetValues<GamepadButton>().Select(BoundControl.OfButton))
                     .Concat(new[] { InputControlKind.LeftStick, InputControlKind.RightStick, InputControlKind.Dpad }.Select(BoundControl.OfStick)))
        {
            Assert.True(BoundControl.TryDecode(control.Encode(), out var back));
            Assert.Equal(control, back);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(999)]
    [InlineData(1099)]
    [InlineData(2000)]
    [InlineData(2004)]
    [InlineData(int.MaxValue)]
    public void A_number_no_control_has_is_not_read_as_one(int code) => Assert.False(BoundControl.TryDecode(code, out _));
}
