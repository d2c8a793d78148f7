using WakeDuel.Engine.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Inputs;

/// <summary>
/// Owns the scene's action-map input and switches between the "UI" map (menus, pause) and the
/// "Boat" map (driving). Only one map is live at a time, so keys that steer never also press a
/// menu button; a map switched away cancels what it held. The menu keys themselves are read by
/// <see cref="UIInputs"/>, which builds on this.
/// </summary>
public class GameInputs : Component
{
    public const string MapUI = "UI";
    public const string MapBoat = "Boat";

    internal InputActions? _playerInput;

    public GameInputs() : this(MapUI) { }

    /// <summary>A scene's inputs start on the map its screen is made for.</summary>
    protected GameInputs(string initialMap) => ActiveMap = initialMap;

    /// <summary>The map that should be live: "UI" or "Boat".</summary>
    public string ActiveMap { get; private set; }

    public bool IsBoatMapActive => ActiveMap == MapBoat;

    public virtual void Init()
    {
        _playerInput = Runtime.InputActions;
        ApplyMap();
    }

    public void API_SetMap(bool isUI)
    {
        string map = isUI ? MapUI : MapBoat;
        if (map == ActiveMap) return;
        ActiveMap = map;
        ApplyMap();
        OnMapChanged(map);
    }

    /// <summary>Called after the live map changed.</summary>
    protected virtual void OnMapChanged(string activeMap) { }

    private void ApplyMap()
    {
        if (_playerInput == null) return;
        if (_playerInput.FindMap(ActiveMap) != null)
        {
            _playerInput.SwitchMap(ActiveMap);
            return;
        }
        // A scene without that map's table: at least nothing of the other map stays live.
        if (_playerInput.ActiveMap != null) Log.Info($"No input map '{ActiveMap}' is loaded; input actions are off.");
        _playerInput.DisableAll();
    }
}
