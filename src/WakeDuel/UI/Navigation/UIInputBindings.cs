using WakeDuel.Engine.Input;
using WakeDuel.Engine.Logging;

namespace WakeDuel.UI.Navigation;

/// <summary>
/// The default controls of the "UI" action map, as one table. Pointer and touch need no rows:
/// they reach the buttons themselves through the UI's pointer events.
/// </summary>
public static class UIInputBindings
{
    public const string MapName = "UI";
    public const string Move = "Move";
    public const string Success = "Success";
    public const string Esc = "Esc";

    public static readonly IReadOnlyList<InputBinding> Table =
    [
        new(MapName, Move, InputActionType.Value2D, InputControl.Arrows),
        new(MapName, Move, InputActionType.Value2D, InputControl.Wasd),
        new(MapName, Move, InputActionType.Value2D, InputControl.Dpad()),
        new(MapName, Move, InputActionType.Value2D, InputControl.LeftStick(0.25f)),

        new(MapName, Success, InputActionType.Button, InputControl.OfKey(Key.Enter)),
        new(MapName, Success, InputActionType.Button, InputControl.OfKey(Key.NumpadEnter)),
        new(MapName, Success, InputActionType.Button, InputControl.OfKey(Key.Space)),
        new(MapName, Success, InputActionType.Button, InputControl.OfButton(GamepadButton.South)),

        new(MapName, Esc, InputActionType.Button, InputControl.OfKey(Key.Escape)),
        new(MapName, Esc, InputActionType.Button, InputControl.OfKey(Key.Backspace)),
        new(MapName, Esc, InputActionType.Button, InputControl.OfKey(Key.Back)),
        new(MapName, Esc, InputActionType.Button, InputControl.OfButton(GamepadButton.East)),
    ];

    /// <summary>
    /// Loads the table when the runtime has no action maps yet (a menu-only scene started on its
    /// own); a game that loads its full table itself keeps it. False when there is no "UI" map after.
    /// </summary>
    public static bool EnsureLoaded(InputActions actions)
    {
        if (actions.FindMap(MapName) != null) return true;
        if (actions.Maps.Count == 0)
        {
            actions.Load(Table);
            return true;
        }
        Log.Warn($"The input actions have maps but no \"{MapName}\" map; menu keys will not work.");
        return false;
    }
}
