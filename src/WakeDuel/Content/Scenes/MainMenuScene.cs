using WakeDuel.Content.MainMenu;
using WakeDuel.Content.Tracks;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Content.Scenes;

/// <summary>Scene 0, the main menu: the loading screen, the adverts, the waiting picture and the menu, with the tracks read afresh for its track choice.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        LoadingScreenBuilder.AddLoadingScreen(scene);
        AdvertsBuilder.AddAdverts(scene);
        var img = LoadingScreenBuilder.AddLoadingImage(scene);
        // A track the player dropped into the folder since the last visit shows up now.
        TrackLibrary.Refresh(scene.Runtime);
        MainMenuBuilder.Build(scene, img);
    }
}
