using WakeDuel.Engine.Core;
using WakeDuel.Engine.Input;

namespace WakeDuel.Race.Boats;

/// <summary>
/// Owns the scene's action-map input and switches between the "UI" map (menus, pause) and the
/// "Boat" map (driving). Only one map is live at a time, so keys that steer never also press a
/// menu button.
/// </summary>
public class GameInputs : Component
{
    public const string MapUI = "UI";
    public const string MapBoat = "Boat";

    internal InputDevices? _playerInput;

    public GameInputs() : this(MapUI) { }

    /// <summary>A scene's inputs start on the map its screen is made for.</summary>
    protected GameInputs(string initialMap) => ActiveMap = initialMap;

    public string ActiveMap { get; private set; }

    public bool IsBoatMapActive => ActiveMap == MapBoat;

    public virtual void Init() => _playerInput = Runtime.InputDevices;

    public void API_SetMap(bool isUI)
    {
        string map = isUI ? MapUI : MapBoat;
        if (map == ActiveMap) return;
        ActiveMap = map;
        OnMapChanged(map);
    }

    /// <summary>Called after the live map changed; a map that goes off releases what it held.</summary>
    protected virtual void OnMapChanged(string activeMap) { }
}
