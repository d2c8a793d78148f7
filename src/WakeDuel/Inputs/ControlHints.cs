using WakeDuel.Engine.Input;
using WakeDuel.Localisation;

namespace WakeDuel.Inputs;

/// <summary>
/// What to show a player for an action: the keys it is bound to when they last used the keyboard
/// (or the mouse), the button or stick of their pad, by the names printed on that pad, when they
/// last used a pad. Picking up the other device switches the hint on the next refresh.
/// </summary>
public static class ControlHints
{
    /// <summary>How many players' keys a hint lists (one key each), so a line stays short.</summary>
    public const int KeysPerHint = 2;

    /// <summary>Shown for an empty place.</summary>
    public const string Empty = "·";

    /// <summary>The keyboard, or the connected pad used after it; the mouse counts as the keyboard.</summary>
    public static InputDevice LastUsedDevice(InputDevices devices)
    {
        InputDevice best = devices.Keyboard;
        long bestFrame = Math.Max(devices.Keyboard.LastUsedFrame, devices.Mouse.LastUsedFrame);
        foreach (var pad in devices.Gamepads)
            if (pad.Connected && pad.LastUsedFrame > bestFrame)
            {
                best = pad;
                bestFrame = pad.LastUsedFrame;
            }
        return best;
    }

    /// <summary>
    /// The hint for <paramref name="action"/> on <paramref name="device"/>: player <paramref name="player"/>'s
    /// keys on the keyboard (both players' when <paramref name="alone"/>, as one player then has them all),
    /// the pad slot's own binding on a pad.
    /// </summary>
    public static string For(ControlSettings settings, InputDevice device, ControlAction action, int player = 1, bool alone = true)
    {
        if (device is Gamepad pad) return ForPad(settings, pad, action);
        var profiles = alone ? new[] { ControlProfile.Player1, ControlProfile.Player2 }
            : new[] { player == 2 ? ControlProfile.Player2 : ControlProfile.Player1 };
        var parts = new List<string>();
        foreach (var profile in profiles)
        {
            string part = action switch
            {
                ControlAction.Steer => Pair(settings, profile, ControlAction.SteerLeft, ControlAction.SteerRight),
                ControlAction.MenuMove => Directions(settings, profile),
                _ => settings.Keys(profile, action).Select(KeyNames.Of).FirstOrDefault() ?? "",
            };
            if (part.Length > 0 && !parts.Contains(part)) parts.Add(part);
        }
        // Esc always works there, whatever else is bound: it leads.
        if (action is ControlAction.MenuBack or ControlAction.Pause) parts.Insert(0, KeyNames.Of(Key.Escape));
        return parts.Count == 0 ? Empty : string.Join(", ", parts.Take(KeysPerHint));
    }

    /// <summary>A bound control by its name on the keyboard or on a pad of <paramref name="family"/>.</summary>
    public static string Describe(BoundControl control, PadFamily family) => control.Kind switch
    {
        BoundControlKind.Key => KeyNames.Of(control.Key),
        BoundControlKind.Button => PadGlyphs.Of(control.Button, family),
        BoundControlKind.Stick => PadGlyphs.OfStick(control.Stick),
        _ => Empty,
    };

    public static string ActionName(ControlAction action) => KoTextes.GetText(action switch
    {
        ControlAction.SteerLeft => KoTextes.Textes.Controls_Action_SteerLeft,
        ControlAction.SteerRight => KoTextes.Textes.Controls_Action_SteerRight,
        ControlAction.Steer => KoTextes.Textes.Controls_Action_Steer,
        ControlAction.Boost => KoTextes.Textes.Controls_Action_Boost,
        ControlAction.Brake => KoTextes.Textes.Controls_Action_Brake,
        ControlAction.Pause => KoTextes.Textes.Controls_Action_Pause,
        ControlAction.Rescue => KoTextes.Textes.Controls_Action_Rescue,
        ControlAction.MenuUp => KoTextes.Textes.Controls_Action_MenuUp,
        ControlAction.MenuDown => KoTextes.Textes.Controls_Action_MenuDown,
        ControlAction.MenuLeft => KoTextes.Textes.Controls_Action_MenuLeft,
        ControlAction.MenuRight => KoTextes.Textes.Controls_Action_MenuRight,
        ControlAction.MenuMove => KoTextes.Textes.Controls_Action_MenuMove,
        ControlAction.MenuConfirm => KoTextes.Textes.Controls_Action_MenuConfirm,
        _ => KoTextes.Textes.Controls_Action_MenuBack,
    });

    private static string ForPad(ControlSettings settings, Gamepad pad, ControlAction action)
    {
        // Keyboard-only actions asked of a pad mean the pad's own way of doing them.
        action = action switch
        {
            ControlAction.SteerLeft or ControlAction.SteerRight => ControlAction.Steer,
            ControlAction.MenuUp or ControlAction.MenuDown or ControlAction.MenuLeft or ControlAction.MenuRight => ControlAction.MenuMove,
            _ => action,
        };
        var family = PadGlyphs.FamilyOf(pad.Name);
        var first = settings.Bound(ControlCatalogue.ForPad(pad.Index), action).FirstOrDefault();
        return Describe(first, family);
    }

    private static string Pair(ControlSettings settings, ControlProfile profile, ControlAction left, ControlAction right)
    {
        var l = settings.Keys(profile, left).FirstOrDefault();
        var r = settings.Keys(profile, right).FirstOrDefault();
        if (l == Key.Left && r == Key.Right) return KoTextes.GetText(KoTextes.Textes.Controls_Keys_Arrows);
        if (l == Key.None && r == Key.None) return "";
        return (l == Key.None ? Empty : KeyNames.Of(l)) + "/" + (r == Key.None ? Empty : KeyNames.Of(r));
    }

    private static string Directions(ControlSettings settings, ControlProfile profile)
    {
        Key[] keys =
        [
            settings.Keys(profile, ControlAction.MenuUp).FirstOrDefault(), settings.Keys(profile, ControlAction.MenuLeft).FirstOrDefault(),
            settings.Keys(profile, ControlAction.MenuDown).FirstOrDefault(), settings.Keys(profile, ControlAction.MenuRight).FirstOrDefault(),
        ];
        if (keys is [Key.Up, Key.Left, Key.Down, Key.Right]) return KoTextes.GetText(KoTextes.Textes.Controls_Keys_Arrows);
        if (keys.All(k => k == Key.None)) return "";
        var names = keys.Select(k => k == Key.None ? Empty : KeyNames.Of(k)).ToArray();
        // Four letters read as one word (WASD); longer names need a separator.
        return names.All(n => n.Length == 1) ? string.Concat(names) : string.Join("/", names);
    }
}
