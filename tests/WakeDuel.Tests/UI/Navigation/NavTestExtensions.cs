using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Tests.UI.Navigation;

internal static class NavTestExtensions
{
    /// <summary>A stretched child, as decorations of a button are.</summary>
    public static SceneObject UiChildOf(this SceneObject parent, string name) => parent.UiChild(name).Stretch();
}
