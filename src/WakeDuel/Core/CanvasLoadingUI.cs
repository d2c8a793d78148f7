using WakeDuel.Engine.Core;

namespace WakeDuel.Core;

/// <summary>The canvas under the loading screen; like the screen, only the first one ever made stays.</summary>
public sealed class CanvasLoadingUI : Component
{
    /// <summary>This game's loading screen part, the first one made; null before and after it lives.</summary>
    public static CanvasLoadingUI? Instance
    {
        get => GameRootState.Current.LoaderCanvas;
        private set => GameRootState.Current.LoaderCanvas = value;
    }

    protected override void Awake()
    {
        if (!Owner.ActiveInHierarchy) return;
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        Instance = this;
        Owner.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

}
