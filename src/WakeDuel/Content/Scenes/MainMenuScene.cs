using WakeDuel.Content.MainMenu;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Content.Scenes;

/// <summary>Scene 0, the main menu: the loading screen, the adverts, the waiting picture and the menu.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        LoadingScreenBuilder.AddLoadingScreen(scene);
        AdvertsBuilder.AddAdverts(scene);
        var img = LoadingScreenBuilder.AddLoadingImage(scene);
        MainMenuBuilder.Build(scene, img);
    }
}
