using WakeDuel.Engine.Scenes;

namespace WakeDuel.Content.Scenes;

/// <summary>Scene 2, the career. For now only the loading screen and a controller that hands over.</summary>
public static class CareerScene
{
    public static void Build(Scene scene)
    {
        LoadingScreenBuilder.AddLoadingScreen(scene);
        var img = LoadingScreenBuilder.AddLoadingImage(scene);
        scene.CreateObject("CareerController").AddComponent(new PlaceholderSceneController { LoadingImg = img });
    }
}
