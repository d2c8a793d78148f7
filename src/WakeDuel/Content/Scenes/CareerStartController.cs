using System.Collections;
using WakeDuel.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Tasks;
using WakeDuel.Platform.Analytics;

namespace WakeDuel.Content.Scenes;

/// <summary>
/// Controller of the career's launch scene (<c>--scene Career</c>): it starts the game root,
/// loads the saved game as the main menu does, and goes to the career as the menu's career
/// button would.
/// </summary>
public sealed class CareerStartController : BaseLevelSocialController
{
    /// <summary>How the load went; null until it answered.</summary>
    public bool? LastLoadOk { get; private set; }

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
        RuZuzi.LoadGame(ok =>
        {
            LastLoadOk = ok;
            if (!ok) Log.Info("Сохранение не загружено, карьера начинается с чистого листа.");
        });
        KoAnalytics.API_Event_MainMenu_CareerStart();
        RuZuzi.GoToCareer(1f);
    }

    protected override void OnBackPressed() { }
}
