using System.Collections;
using WakeDuel.Core;
using WakeDuel.Engine.Tasks;

namespace WakeDuel.Content.Scenes;

/// <summary>
/// Controller of the launch scenes behind <c>--scene race</c>: it starts the game root like the
/// main menu does, fills the set-up record the way the menu's race buttons would, and switches
/// to the race behind the loading screen.
/// </summary>
public sealed class QuickStartController : BaseLevelSocialController
{
    public RaceModes Mode = RaceModes.Single;

    protected override void OnInitEnd()
    {
        API_LevelGo();
        StartTask(GoWhenSettled());
    }

    // A scene switch asked for while this scene's own hand-over runs would be ignored.
    private IEnumerator GoWhenSettled()
    {
        yield return new WaitWhile(() => RuZuzi.IsLevelInLoading);
        yield return null;
        if (Mode == RaceModes.Split) RaceStatesRecipes.FillSplitScreen();
        else RaceStatesRecipes.FillQuickRace();
        RuZuzi.GoToLevel(1f);
    }

    protected override void OnBackPressed() { }
}
