using WakeDuel.UI.Navigation;

namespace WakeDuel.Race;

/// <summary>The pause panel; its buttons call the controller's resume and leave operations, Esc resumes.</summary>
public sealed class NavPanel_Level_Pause : NavPanel
{
    public LevelController? Controller;
}
