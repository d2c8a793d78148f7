using System.Collections;
using WakeDuel.Core;
using WakeDuel.Engine.Tasks;

namespace WakeDuel.Content.Scenes;

/// <summary>
/// Controller of the launch scenes (<c>--scene race</c>, the harness and preview races): it starts
/// the game root and loads the save like the main menu does, fills the set-up record the way the menu's race
/// buttons would (or as <see cref="Fill"/> says) and switches to the race behind the loading screen.
/// </summary>
public sealed class QuickStartController : BaseLevelSocialController
{
    public RaceModes Mode = RaceModes.Single;

    /// <summary>Fills the set-up record instead of the menu's recipe for <see cref="Mode"/>.</summary>
    public Action? Fill;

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
        // As the main menu does: the race compares with and saves into the player's own save,
        // never over it unread.
        if (RuZuzi.DataManager.CurrentSlot < 0) RuZuzi.LoadGame(null);
        // The command line may have named a track; the launch scenes race it.
        var track = TrackRoster.Current.LaunchTrack;
        if (Fill != null) Fill();
        else if (Mode == RaceModes.Split) RaceStatesRecipes.FillSplitScreen(track ?? Tables.TracksIds.Test);
        else RaceStatesRecipes.FillQuickRace(track ?? Tables.TracksIds.Test);
        if (Fill != null && track is { } named) RuZuzi.RaceStates.TrackId = named;
        RuZuzi.GoToLevel(1f);
    }

    protected override void OnBackPressed() { }
}
