using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Helpers;

namespace WakeDuel.Core;

/// <summary>The application's lifetime object: display figures, the back-press handler, direct scene loads.</summary>
public sealed class GameLife
{
    public static readonly bool WithFixesOnSceneChanging = true;

    private bool _inited;
    private Action? _onBackPress;

    public float ScreenScale => DisplayHelper.ScreenScale;

    /// <summary>The current scene controller's back-press operation; stored, not called by the game.</summary>
    public Action? OnBackPress => _onBackPress;

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        GestHelpers.Init();
        DisplayHelper.UpdateScreenSacle();
    }

    public void ScreenInit(Action? onBackPress) => _onBackPress = onBackPress;

    /// <summary>Loads a scene at once, replacing the current one; inside a frame it happens at the frame's end.</summary>
    public void GoToScreen(int screenIndex)
    {
        var runtime = Runtime.Current;
        if (runtime == null)
        {
            Log.Error($"Scene {screenIndex} cannot be loaded: no runtime is running.");
            return;
        }
        if (runtime.Scenes.Catalogue.Get(screenIndex) == null)
        {
            Log.Error($"Scene {screenIndex} is not in the scene catalogue.");
            return;
        }
        FixOnSceneChanging();
        runtime.Scenes.LoadScene(screenIndex);
    }

    /// <summary>
    /// Cleans up before a scene change so two scenes' assets are never held at once. Our scenes own
    /// their meshes and textures and drop them when unloaded, and there are no baked light maps, so
    /// what is left is to let the collector take the old scene's garbage.
    /// </summary>
    public void FixOnSceneChanging()
    {
        if (!WithFixesOnSceneChanging) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
    }

    public void Tick(float deltaTime) { }

    public static string GetDeviceName() => "Android";

    public void OnApplicationPause(bool pausing) { }

    public void EditorPause() { }
}
