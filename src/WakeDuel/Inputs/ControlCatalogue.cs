using WakeDuel.Engine.Input;

namespace WakeDuel.Inputs;

/// <summary>
/// What each profile binds and where each action lives: the "Boat" map while driving, the "UI"
/// map in menus and the pause. The two maps are never live together, so one key may serve both.
/// </summary>
public static class ControlCatalogue
{
    public const int ProfileCount = 6;
    public const int ActionCount = (int)ControlAction.MenuBack + 1;

    public static readonly IReadOnlyList<ControlProfile> Profiles =
        [ControlProfile.Player1, ControlProfile.Player2, ControlProfile.Pad1, ControlProfile.Pad2, ControlProfile.Pad3, ControlProfile.Pad4];

    public static readonly IReadOnlyList<ControlAction> KeyboardActions =
    [
        ControlAction.SteerLeft, ControlAction.SteerRight, ControlAction.Boost, ControlAction.Brake, ControlAction.Pause,
        ControlAction.Rescue, ControlAction.MenuUp, ControlAction.MenuDown, ControlAction.MenuLeft, ControlAction.MenuRight,
        ControlAction.MenuConfirm, ControlAction.MenuBack,
    ];

    public static readonly IReadOnlyList<ControlAction> PadActions =
    [
        ControlAction.Steer, ControlAction.Boost, ControlAction.Brake, ControlAction.Pause, ControlAction.Rescue,
        ControlAction.MenuMove, ControlAction.MenuConfirm, ControlAction.MenuBack,
    ];

    public static bool IsPad(this ControlProfile profile) => profile >= ControlProfile.Pad1;

    /// <summary>Pad slot 0..3 of a pad profile; −1 for the keyboard players.</summary>
    public static int PadIndex(this ControlProfile profile) => profile.IsPad() ? profile - ControlProfile.Pad1 : -1;

    public static ControlProfile ForPad(int pad) => ControlProfile.Pad1 + Math.Clamp(pad, 0, InputDevices.MaxGamepads - 1);

    public static IReadOnlyList<ControlAction> ActionsOf(ControlProfile profile) => profile.IsPad() ? PadActions : KeyboardActions;

    public static bool Has(this ControlProfile profile, ControlAction action) => ActionsOf(profile).Contains(action);

    /// <summary>The action map an action belongs to.</summary>
    public static string MapOf(ControlAction action) => action >= ControlAction.MenuUp ? GameInputs.MapUI : GameInputs.MapBoat;

    public static bool IsBoat(this ControlAction action) => action < ControlAction.MenuUp;

    /// <summary>Actions bound to a stick or the d-pad as a whole rather than to a key or a button.</summary>
    public static bool IsTwoAxis(this ControlAction action) => action is ControlAction.Steer or ControlAction.MenuMove;

    /// <summary>Name used in the preference keys; stable across versions.</summary>
    public static string KeyName(this ControlProfile profile) => profile switch
    {
        ControlProfile.Player1 => "P1",
        ControlProfile.Player2 => "P2",
        _ => "Pad" + (profile.PadIndex() + 1),
    };
}
