using WakeDuel.Core;

namespace WakeDuel.Content.Scenes;

/// <summary>Controller of a scene that is only a stand-in: it starts the root and hands over at once.</summary>
public sealed class PlaceholderSceneController : BaseLevelSocialController
{
    protected override void OnInitEnd() => API_LevelGo();

    protected override void OnBackPressed() { }
}
