using WakeDuel.Engine.Core;

namespace WakeDuel.Race;

/// <summary>The players' inputs in a race and which action map is live ("Boat" racing, "UI" in menus).</summary>
public sealed class LevelInputs : Component
{
    public const string MapBoat = "Boat";
    public const string MapUI = "UI";

    public string CurrentMap { get; private set; } = MapBoat;

    public bool IsInited { get; private set; }

    public void Init() => IsInited = true;

    public void SwitchMap(string map) => CurrentMap = map;
}
