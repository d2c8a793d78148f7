/*
 * Runs a pass-through action, where each control paired with each device keeps its own value and
 * press cycle. UpdateSources compares every pair's fresh reading with the one stored in
 * _sourceValues and raises callbacks for the difference, while CancelSources ends whatever is
 * still held. AddControl sizes the slot arrays and OnMapEnabled arms _sourceWait, so both must
 * have run before an update.
 */
using System.Numerics;

namespace WakeDuel.Engine.Input;

public sealed partial class InputAction
{
    /// <summary>Pass-through: each control on each device is its own little action.</summary>
    private void UpdateSources(InputDevices devices)
    {
        var map = Map;
        for (int i = 0; i < _controls.Count; i++)
        {
            var c = _controls[i];
            for (int s = 0; s < SourcesPerControl; s++)
            {
                var device = SourceDevice(c, s, devices);
                if (device == null) continue;
                var v = ReadSource(c, device);
                // Slots run control by control: with five sources each, control 2 on source 2 (the
                // second pad) is slot 12.
                int slot = i * SourcesPerControl + s;
                bool actuated = Type == InputActionType.Button ? v.Length() >= InputControl.PressPoint : v != Vector2.Zero;
                // Flattening to (1, 0) keeps a half-pushed stick bound to a button from raising
                // Performed at each small movement.
                if (Type == InputActionType.Button) v = actuated ? Vector2.UnitX : Vector2.Zero;
                if (_sourceWait[slot])
                {
                    // Held since the map became active, so it stays silent until it is let go
                    // once.
                    if (actuated) continue;
                    _sourceWait[slot] = false;
                }
                var was = _sourceValues[slot];
                if (was == v) continue;
                // Stored before the callbacks, so a handler that switches maps lets CancelSources
                // find this slot and cancel it.
                _sourceValues[slot] = v;
                Value = v;
                ActiveDevice = device;
                ActiveControl = c;
                if (was == Vector2.Zero)
                {
                    _pressedFrame = devices.FrameCount;
                    Raise(InputActionPhase.Started, Started);
                    // The switch has already raised Canceled, and a Performed after it would look
                    // like a new press.
                    if (map.Owner.ActiveMap != map) return;
                    Raise(InputActionPhase.Performed, Performed);
                }
                else if (v == Vector2.Zero)
                {
                    _releasedFrame = devices.FrameCount;
                    Raise(InputActionPhase.Canceled, Canceled);
                }
                else
                {
                    Raise(InputActionPhase.Performed, Performed);
                }
                if (map.Owner.ActiveMap != map) return;
                // Raise left this slot's phase behind; another source still held keeps the action
                // pressed.
                Phase = AnySourceActive() ? InputActionPhase.Performed : InputActionPhase.Waiting;
            }
        }
    }

    /// <summary>Source 0 is the keyboard or mouse, sources 1..4 the pad slots; null where the control cannot come from.</summary>
    private static InputDevice? SourceDevice(InputControl c, int source, InputDevices devices)
    {
        if (source == 0) return c.IsGamepad ? null : c.Kind == InputControlKind.MouseButton ? devices.Mouse : devices.Keyboard;
        // A negative Pad accepts any slot, while Pad 1 answers only source 2.
        if (!c.IsGamepad || c.Pad >= 0 && c.Pad != source - 1) return null;
        return devices.Gamepads[source - 1];
    }

    private bool AnySourceActive()
    {
        foreach (var v in _sourceValues) if (v != Vector2.Zero) return true;
        return false;
    }

    private static Vector2 ReadSource(InputControl c, InputDevice device) => device switch
    {
        Gamepad pad => pad.Connected ? Read(c, pad) : Vector2.Zero,
        Keyboard k => Read(c, k),
        Mouse m => m.IsDown(c.MouseButton) ? Vector2.UnitX : Vector2.Zero,
        _ => Vector2.Zero,
    };

    private void CancelSources()
    {
        var devices = Map.Owner.Devices;
        for (int slot = 0; slot < _sourceValues.Length; slot++)
        {
            if (_sourceValues[slot] == Vector2.Zero) continue;
            _sourceValues[slot] = Vector2.Zero;
            ActiveDevice = SourceDevice(_controls[slot / SourcesPerControl], slot % SourcesPerControl, devices);
            ActiveControl = _controls[slot / SourcesPerControl];
            Value = Vector2.Zero;
            _releasedFrame = devices.FrameCount;
            Raise(InputActionPhase.Canceled, Canceled);
        }
        Phase = InputActionPhase.Waiting;
    }
}
