using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Content.Scenes;

/// <summary>
/// The loading screen and the waiting picture every scene carries. The first loading screen made
/// survives all scene changes; the copies in later scenes remove themselves.
/// </summary>
public static class LoadingScreenBuilder
{
    public static LoaderSceneUI AddLoadingScreen(Scene scene)
    {
        var canvas = scene.CreateObject("CanvasLoading");
        canvas.AddComponent<CanvasLoadingUI>();
        var screen = canvas.CreateChild("LoaderScene");
        var wrapper = screen.CreateChild("Wrapper");
        wrapper.SetActive(false);
        return screen.AddComponent(new LoaderSceneUI { CanvasRef = canvas, Wrapper = wrapper });
    }

    public static LoadingImgUI AddLoadingImage(Scene scene)
    {
        var img = scene.CreateObject("LoadingImg");
        var ui = img.AddComponent<LoadingImgUI>();
        img.SetActive(false);
        return ui;
    }
}
