using WakeDuel.Engine.Input;
using WakeDuel.Localisation;
using static WakeDuel.Engine.Input.GamepadButton;

namespace WakeDuel.Inputs;

/// <summary>
/// Pad buttons by the names printed on the pad in hand: A/B/X/Y on Xbox-like pads, Cross, Circle,
/// Square and Triangle on PlayStation pads, B/A/Y/X (by place) on Nintendo pads; a pad we do not
/// know gets the face buttons by their place, which is true of every pad.
/// </summary>
public static class PadGlyphs
{
    public static PadFamily FamilyOf(string? padName)
    {
        string name = (padName ?? "").ToLowerInvariant();
        if (ContainsAny(name, "playstation", "dualshock", "dualsense", "ps3", "ps4", "ps5", "sony")) return PadFamily.PlayStation;
        if (ContainsAny(name, "xbox", "x-box", "xinput", "microsoft")) return PadFamily.Xbox;
        if (ContainsAny(name, "nintendo", "switch", "joy-con", "joycon", "pro controller")) return PadFamily.Nintendo;
        return PadFamily.Generic;
    }

    public static string Of(GamepadButton button, PadFamily family) => (family, button) switch
    {
        (PadFamily.Xbox, South) => "A",
        (PadFamily.Xbox, East) => "B",
        (PadFamily.Xbox, West) => "X",
        (PadFamily.Xbox, North) => "Y",
        (PadFamily.Xbox, LeftShoulder) => "LB",
        (PadFamily.Xbox, RightShoulder) => "RB",
        (PadFamily.Xbox, LeftTrigger) => "LT",
        (PadFamily.Xbox, RightTrigger) => "RT",
        (PadFamily.Xbox, Select) => "View",
        (PadFamily.Xbox, Start) => "Menu",
        (PadFamily.Xbox, LeftStick) => "LS",
        (PadFamily.Xbox, RightStick) => "RS",
        (PadFamily.PlayStation, South) => "Cross",
        (PadFamily.PlayStation, East) => "Circle",
        (PadFamily.PlayStation, West) => "Square",
        (PadFamily.PlayStation, North) => "Triangle",
        (PadFamily.PlayStation, Select) => "Share",
        (PadFamily.PlayStation, Start) => "Options",
        (PadFamily.Nintendo, South) => "B",
        (PadFamily.Nintendo, East) => "A",
        (PadFamily.Nintendo, West) => "Y",
        (PadFamily.Nintendo, North) => "X",
        (PadFamily.Nintendo, LeftShoulder) => "L",
        (PadFamily.Nintendo, RightShoulder) => "R",
        (PadFamily.Nintendo, LeftTrigger) => "ZL",
        (PadFamily.Nintendo, RightTrigger) => "ZR",
        (PadFamily.Nintendo, Select) => "-",
        (PadFamily.Nintendo, Start) => "+",
        (_, South) => KoTextes.GetText(KoTextes.Textes.Controls_Pad_Bottom),
        (_, East) => KoTextes.GetText(KoTextes.Textes.Controls_Pad_Right),
        (_, West) => KoTextes.GetText(KoTextes.Textes.Controls_Pad_Left),
        (_, North) => KoTextes.GetText(KoTextes.Textes.Controls_Pad_Top),
        (_, LeftShoulder) => "L1",
        (_, RightShoulder) => "R1",
        (_, LeftTrigger) => "L2",
        (_, RightTrigger) => "R2",
        (_, Select) => "Select",
        (_, Start) => "Start",
        (_, LeftStick) => "L3",
        (_, RightStick) => "R3",
        (_, DpadUp) => Dpad(KoTextes.Textes.Controls_Pad_Top),
        (_, DpadDown) => Dpad(KoTextes.Textes.Controls_Pad_Bottom),
        (_, DpadLeft) => Dpad(KoTextes.Textes.Controls_Pad_Left),
        (_, DpadRight) => Dpad(KoTextes.Textes.Controls_Pad_Right),
        _ => button.ToString(),
    };

    public static string OfStick(InputControlKind stick) => stick switch
    {
        InputControlKind.RightStick => KoTextes.GetText(KoTextes.Textes.Controls_Pad_RightStick),
        InputControlKind.Dpad => KoTextes.GetText(KoTextes.Textes.Controls_Pad_Dpad),
        _ => KoTextes.GetText(KoTextes.Textes.Controls_Pad_LeftStick),
    };

    private static string Dpad(KoTextes.Textes side) =>
        KoTextes.GetText(KoTextes.Textes.Controls_Pad_Dpad) + " " + KoTextes.GetText(side).ToLowerInvariant();

    private static bool ContainsAny(string name, params string[] parts)
    {
        foreach (var part in parts)
            if (name.Contains(part, StringComparison.Ordinal)) return true;
        return false;
    }
}
