using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Menu;
using WakeDuel.Race;
using WakeDuel.Tests.Core;

namespace WakeDuel.Tests.Menu;

/// <summary>Drives the game as a player would: keys pressed and let go, scenes waited for.</summary>
public abstract class GameFlowTestBase : GameRootTestBase
{
    protected GameFlowTestBase() { }

    /// <summary>A game on folders under <paramref name="storageRoot"/>, which it can be restarted on.</summary>
    protected GameFlowTestBase(string storageRoot) : base(storageRoot) { }

    /// <summary>One key press: down for a frame, then up for a frame.</summary>
    protected void Press(Key key)
    {
        Runtime.InputDevices.Keyboard.SetKey(key, true);
        Host.RunFrame();
        Runtime.InputDevices.Keyboard.SetKey(key, false);
        Host.RunFrame();
    }

    protected void Press(params Key[] keys)
    {
        foreach (var k in keys) Press(k);
    }

    /// <summary>
    /// From the main panel of the menu to a race of <paramref name="mode"/> with the keys: Play, then
    /// the mode's card (career, quick race, split screen from the left), then Enter; for a quick
    /// race or split screen Enter once more takes the track the track choice opens on.
    /// </summary>
    protected void PressPlayMode(RaceModes mode)
    {
        PressPlayModeCard(mode);
        if (mode != RaceModes.Carrier) Press(Key.Enter);
    }

    /// <summary>As <see cref="PressPlayMode"/>, stopping on the track choice of a quick race or split screen.</summary>
    protected void PressPlayModeCard(RaceModes mode)
    {
        Press(Key.Enter);
        int rights = mode switch { RaceModes.Carrier => 0, RaceModes.Single => 1, _ => 2 };
        for (int i = 0; i < rights; i++) Press(Key.Right);
        Press(Key.Enter);
    }

    /// <summary>The first component of type T in any loaded scene, inactive objects included.</summary>
    protected T? Find<T>() where T : Component
    {
        foreach (var scene in Runtime.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var c = root.GetComponentInChildren<T>(true);
                if (c != null) return c;
            }
        return null;
    }

    protected MainController WaitForMainMenu(int maxFrames = 600)
    {
        Assert.True(Host.RunUntil(() => Find<MainController>() is { } m && m.IsInited && !RuZuzi.IsLevelInLoading, maxFrames),
            "the main menu never came up");
        return Find<MainController>()!;
    }

    protected LevelController WaitForCountdown(LevelController? notThis = null, int maxFrames = 600)
    {
        Assert.True(Host.RunUntil(() => Handbook.Controller is { } c && c != notThis && Handbook.States?.State == LevelStates.LevelStatesIds.ReadySetGo, maxFrames),
            "the race never reached its countdown");
        return Handbook.Controller!;
    }
}
