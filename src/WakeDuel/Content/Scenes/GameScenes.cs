/*
 * Fills the scene catalogue, tying each scene's name and index to the method that builds it;
 * GameStart.Register calls it before adding its launch scenes.
 */
using WakeDuel.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race;
using WakeDuel.Content.Scenes.Career;
using WakeDuel.Content.Tracks;

namespace WakeDuel.Content.Scenes;

/// <summary>Every scene the game can load: the three build-indexed scenes and the tracks.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string Race = "Race";
    /// <summary>
    /// GameStart also registers "race" and "career", which differ from these names only in case.
    /// </summary>
    public const string Career = "Career";

    public static void Register(SceneCatalogue catalogue)
    {
        catalogue.Add(MainMenu, RuZuzi.SceneIndexes.Main, MainMenuScene.Build);
        catalogue.Add(Race, RuZuzi.SceneIndexes.Level, RaceScene.Build);
        catalogue.Add(Career, RuZuzi.SceneIndexes.Career, CareerScene.Build);
        TrackScenes.Register(catalogue);
        catalogue.Add(ArtGalleryScene.Name, -1, ArtGalleryScene.Build);
    }
}
