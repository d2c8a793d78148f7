using WakeDuel.Engine.Core;

namespace WakeDuel.Race;

/// <summary>The panel after the race; its button leaves the race.</summary>
public sealed class NavPanel_Level_End : Component
{
    public LevelController? Controller;
}
