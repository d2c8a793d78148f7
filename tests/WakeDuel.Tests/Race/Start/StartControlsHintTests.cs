using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Localisation;
using WakeDuel.Race;
using WakeDuel.Race.Start;
using WakeDuel.Tests.Core;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Start;

/// <summary>The line before the start names each player's steering and boost controls, for the device they use.</summary>
public sealed class StartControlsHintTests : GameRootTestBase
{
    [Theory]
    [InlineData(false, "A/D, Arrows steer · Space, R-Ctrl boost at the signal", "")]
    [InlineData(true, "A/D steer · Space boost at the signal", "Arrows steer · R-Ctrl boost at the signal")]
    public void Each_view_names_its_players_keys_until_the_race_is_on(bool split, string first, string second)
    {
        if (split) RaceStatesRecipes.FillSplitScreen();
        else RaceStatesRecipes.FillQuickRace();
        StartRace();
        RuZuzi.SetLanguage(GameLanguages.English);
        Host.RunFrames(2);
        var hint = FindHint();

        Assert.Equal(!split, hint.AloneRoot!.ActiveSelf);
        Assert.Equal(split, hint.SplitRoot!.ActiveSelf);
        Assert.Equal(first, (split ? hint.PlayerOneLabel : hint.AloneLabel)!.Text);
        if (split) Assert.Equal(second, hint.PlayerTwoLabel!.Text);

        // Player one picks up a pad: their line names its buttons, player two's keeps the keys.
        var pad = Runtime.InputDevices.GetGamepad(0);
        pad.SetConnected(true, "Xbox Wireless Controller");
        pad.SetButton(GamepadButton.DpadLeft, true);
        Host.RunFrame();
        Assert.Equal("Left stick steer · A boost at the signal", (split ? hint.PlayerOneLabel : hint.AloneLabel)!.Text);
        if (split) Assert.Equal(second, hint.PlayerTwoLabel!.Text);

        Handbook.States!.API_SetState(Racing);
        Host.RunFrame();
        Assert.False(hint.Owner.ActiveSelf);
    }

    private StartControlsHint FindHint()
    {
        foreach (var scene in Runtime.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (root.GetComponentInChildren<StartControlsHint>(true) is { } hint) return hint;
        throw new InvalidOperationException("no start hint in the race");
    }
}
