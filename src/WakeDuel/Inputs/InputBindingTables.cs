using WakeDuel.Engine.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Inputs;

/// <summary>
/// Keeps the runtime's action maps in step with the player's bindings: the "UI" map from the
/// start, the "Boat" map in the layout the race asked for, both laid again the moment a binding
/// changes, so a key rebound in the menu works on the next press. One per runtime.
/// </summary>
public sealed class InputBindingTables
{
    private readonly InputActions _actions;

    private InputBindingTables(InputActions actions, ControlSettings settings)
    {
        _actions = actions;
        Settings = settings;
        settings.Changed += OnChanged;
    }

    public static InputBindingTables Of(Runtime runtime)
    {
        var settings = ControlSettings.Of(runtime);
        var tables = runtime.Services.GetOrAdd(() => new InputBindingTables(runtime.InputActions, settings));
        // Settings put in place after the tables were made would be shown but never laid into the maps.
        if (tables.Settings != settings) Log.Error("Привязки клавиш заменены после того, как по ним построены таблицы ввода; новые не действуют.");
        return tables;
    }

    public ControlSettings Settings { get; }

    /// <summary>The layout of the "Boat" map laid last; null before a race asked for one.</summary>
    public bool? BoatSplitScreen { get; private set; }

    /// <summary>After the maps were laid again (a race subscribes to actions a new layout brings).</summary>
    public event Action? Reloaded;

    /// <summary>Lays the "UI" map from the bindings when the runtime has none.</summary>
    public void EnsureUI()
    {
        if (_actions.FindMap(UIInputBindings.MapName) == null) InputTable.Replace(_actions, UIInputBindings.MapName, UIInputBindings.Build(Settings));
    }

    /// <summary>Lays the "Boat" map for one player or two (and the "UI" map, when missing, for the pause and results).</summary>
    public void LoadBoat(bool splitScreen)
    {
        BoatSplitScreen = splitScreen;
        EnsureUI();
        InputTable.Replace(_actions, BoatBindings.Map, BoatBindings.Build(Settings, splitScreen));
    }

    private void OnChanged()
    {
        InputTable.Replace(_actions, UIInputBindings.MapName, UIInputBindings.Build(Settings));
        if (BoatSplitScreen is { } split) InputTable.Replace(_actions, BoatBindings.Map, BoatBindings.Build(Settings, split));
        Reloaded?.Invoke();
    }
}
