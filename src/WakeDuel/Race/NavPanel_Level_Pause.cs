using WakeDuel.Engine.Core;

namespace WakeDuel.Race;

/// <summary>The pause panel; its buttons call the controller's resume and leave operations.</summary>
public sealed class NavPanel_Level_Pause : Component
{
    public LevelController? Controller;
}
