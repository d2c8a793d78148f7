using WakeDuel.Engine.Core;

namespace WakeDuel.Desktop;

/// <summary>
/// Where the game joins the executable: one function that registers the game's scenes in
/// <c>runtime.Scenes.Catalogue</c> and returns the name of the scene to start on. Tools may swap
/// it; when it returns null the desktop starts on its own demo scene.
/// </summary>
public static class GameEntry
{
    public static Func<Runtime, string?> RegisterScenes { get; set; } = Content.Scenes.GameStart.Register;
}
