using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Input;

/// <summary>
/// The action maps of one runtime, built from a binding table, with one active map at a time.
/// Switching maps cancels whatever the old map had in progress; in the new map a button that
/// is already held counts only after it is let go and pressed again, while a held stick or
/// key composite is picked up on the next frame.
/// </summary>
public sealed class InputActions
{
    private readonly List<InputActionMap> _maps = new();

    public InputActions(InputDevices devices) => Devices = devices;

    public InputDevices Devices { get; }

    public IReadOnlyList<InputActionMap> Maps => _maps;

    public InputActionMap? ActiveMap { get; private set; }

    /// <summary>
    /// Builds (or rebuilds) the maps from <paramref name="bindings"/>. Actions that already exist
    /// keep their callbacks and get the new controls, so a table can be reloaded at run time.
    /// Rows with a blank name, or whose type or control does not fit their action, are logged and skipped.
    /// </summary>
    public void Load(IEnumerable<InputBinding> bindings)
    {
        if (ActiveMap != null) CancelAll(ActiveMap);
        foreach (var m in _maps)
            foreach (var a in m.Actions) a.ClearControls();
        foreach (var b in bindings)
        {
            if (b == null || string.IsNullOrWhiteSpace(b.Map) || string.IsNullOrWhiteSpace(b.Action))
            {
                Log.Warn($"Input binding without a map or action name skipped: {b}");
                continue;
            }
            if (b.Type == InputActionType.Value2D && !b.Control.IsTwoAxis)
            {
                Log.Warn($"Input binding {b.Map}/{b.Action}: {b.Control} gives no two-axis value; skipped.");
                continue;
            }
            var map = FindMap(b.Map) ?? AddMap(b.Map);
            var action = map.GetOrAdd(b.Action, b.Type);
            if (action.Type != b.Type)
            {
                Log.Warn($"Input binding {b.Map}/{b.Action}: the action is a {action.Type}, the row says {b.Type}; skipped.");
                continue;
            }
            action.AddControl(b.Control);
            if (b.PassThrough) action.PassThrough = true;
        }
        if (ActiveMap != null) EnableActions(ActiveMap);
    }

    public InputActionMap? FindMap(string name)
    {
        for (int i = 0; i < _maps.Count; i++)
            if (string.Equals(_maps[i].Name, name, StringComparison.Ordinal)) return _maps[i];
        return null;
    }

    /// <summary>An action by map and name, or null.</summary>
    public InputAction? FindAction(string map, string action) => FindMap(map)?.FindAction(action);

    /// <summary>Makes <paramref name="mapName"/> the active map; false (and a warning) if there is no such map.</summary>
    public bool SwitchMap(string mapName)
    {
        var map = FindMap(mapName);
        if (map == null)
        {
            Log.Warn($"No input action map '{mapName}'; the active map stays {ActiveMap?.Name ?? "none"}.");
            return false;
        }
        if (map == ActiveMap) return true;
        var old = ActiveMap;
        ActiveMap = map;
        if (old != null) CancelAll(old);
        EnableActions(map);
        return true;
    }

    /// <summary>No map active: no action callbacks at all.</summary>
    public void DisableAll()
    {
        var old = ActiveMap;
        ActiveMap = null;
        if (old != null) CancelAll(old);
    }

    /// <summary>Raises the active map's callbacks for this frame's device state. The runtime calls it after latching the devices.</summary>
    public void Update()
    {
        var map = ActiveMap;
        if (map == null) return;
        var actions = map.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            actions[i].Update(Devices);
            // A callback switched maps: the rest of this map says nothing more this frame.
            if (ActiveMap != map) return;
        }
    }

    private InputActionMap AddMap(string name)
    {
        var m = new InputActionMap(this, name);
        _maps.Add(m);
        return m;
    }

    private static void CancelAll(InputActionMap map)
    {
        foreach (var a in map.Actions) a.Cancel();
    }

    private void EnableActions(InputActionMap map)
    {
        foreach (var a in map.Actions) a.OnMapEnabled(Devices);
    }
}
