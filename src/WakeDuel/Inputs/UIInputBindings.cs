using WakeDuel.Engine.Input;

namespace WakeDuel.Inputs;

/// <summary>
/// The "UI" action map built from the players' bindings: Move from each keyboard player's four
/// direction keys and each pad slot's stick or d-pad, Success and Esc from their confirm and back
/// controls, and Esc (and a phone's back key) always going back. Pointer and touch need no rows:
/// they reach the buttons themselves through the UI's pointer events.
/// </summary>
public static class UIInputBindings
{
    public const string MapName = GameInputs.MapUI;
    public const string Move = "Move";
    public const string Success = "Success";
    public const string Esc = "Esc";

    /// <summary>A menu stick counts only once it is pushed this far, so resting thumbs do not step.</summary>
    public const float StickDeadzone = 0.25f;

    /// <summary>The shipped bindings' table.</summary>
    public static readonly IReadOnlyList<InputBinding> Table = Build(ControlSettings.Defaults());

    public static IReadOnlyList<InputBinding> Build(ControlSettings settings)
    {
        var rows = new List<InputBinding>();
        void Row(string action, InputActionType type, InputControl control) => rows.Add(new InputBinding(MapName, action, type, control));

        foreach (var profile in new[] { ControlProfile.Player1, ControlProfile.Player2 })
            for (int slot = 0; slot < ControlSettings.Slots; slot++)
            {
                var keys = InputControl.Keys(KeyAt(settings, profile, ControlAction.MenuUp, slot), KeyAt(settings, profile, ControlAction.MenuDown, slot),
                    KeyAt(settings, profile, ControlAction.MenuLeft, slot), KeyAt(settings, profile, ControlAction.MenuRight, slot));
                if (keys.Up != Key.None || keys.Down != Key.None || keys.Left != Key.None || keys.Right != Key.None)
                    Row(Move, InputActionType.Value2D, keys);
            }
        for (int pad = 0; pad < InputDevices.MaxGamepads; pad++)
            foreach (var c in settings.Bound(ControlCatalogue.ForPad(pad), ControlAction.MenuMove))
                Row(Move, InputActionType.Value2D, BoatBindings.StickControl(c, pad, StickDeadzone));

        foreach (var (action, name) in new[] { (ControlAction.MenuConfirm, Success), (ControlAction.MenuBack, Esc) })
        {
            foreach (var profile in new[] { ControlProfile.Player1, ControlProfile.Player2 })
                foreach (var key in settings.Keys(profile, action)) Row(name, InputActionType.Button, InputControl.OfKey(key));
            if (action == ControlAction.MenuBack)
                foreach (var key in ControlDefaults.FixedBackKeys) Row(name, InputActionType.Button, InputControl.OfKey(key));
            for (int pad = 0; pad < InputDevices.MaxGamepads; pad++)
                foreach (var c in settings.Bound(ControlCatalogue.ForPad(pad), action))
                    Row(name, InputActionType.Button, InputControl.OfButton(c.Button, pad));
        }
        return rows;
    }

    /// <summary>
    /// Puts the "UI" map in place from <paramref name="settings"/> (the shipped bindings when none)
    /// when the runtime has none yet, keeping every other map as it is.
    /// </summary>
    public static bool EnsureLoaded(InputActions actions, ControlSettings? settings = null)
    {
        if (actions.FindMap(MapName) != null) return true;
        InputTable.Replace(actions, MapName, settings == null ? Table : Build(settings));
        return actions.FindMap(MapName) != null;
    }

    private static Key KeyAt(ControlSettings settings, ControlProfile profile, ControlAction action, int slot)
    {
        var c = settings.Get(profile, action, slot);
        return c.Kind == BoundControlKind.Key ? c.Key : Key.None;
    }
}
