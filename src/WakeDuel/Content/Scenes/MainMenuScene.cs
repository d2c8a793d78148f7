using WakeDuel.Engine.Scenes;

namespace WakeDuel.Content.Scenes;

/// <summary>Scene 0, the main menu. For now only the loading screen and a controller that hands over.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        LoadingScreenBuilder.AddLoadingScreen(scene);
        var img = LoadingScreenBuilder.AddLoadingImage(scene);
        scene.CreateObject("MainMenuController").AddComponent(new PlaceholderSceneController { LoadingImg = img });
    }
}
