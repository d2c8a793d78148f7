using System.Numerics;
using WakeDuel.Engine.Input;

namespace WakeDuel.Race.Boats;

/// <summary>
/// Turns the devices' state into "Boat" action events for <see cref="LevelInputs"/>: each frame,
/// every control of every device whose value changed is reported once, with the device's path,
/// as started/performed/cancelled actions would be.
/// </summary>
internal sealed class BoatBindingsReader
{
    private readonly LevelInputs _target;
    private readonly State[] _keyboard = new State[2];
    private readonly State[] _pads = new State[InputDevices.MaxGamepads];
    private readonly bool[] _padConnected = new bool[InputDevices.MaxGamepads];

    public BoatBindingsReader(LevelInputs target) => _target = target;

    public void Reset()
    {
        Array.Clear(_keyboard);
        Array.Clear(_pads);
        Array.Clear(_padConnected);
    }

    public void Read(InputDevices devices, bool splitScreen)
    {
        var keys = BoatBindings.Keyboard(splitScreen);
        for (int player = 1; player <= 2; player++)
        {
            var now = ReadKeyboard(devices.Keyboard, keys, player);
            Report(player, LevelInputs.KeyboardPath, ref _keyboard[player - 1], now);
        }

        for (int i = 0; i < InputDevices.MaxGamepads; i++)
        {
            var pad = devices.Gamepads[i];
            if (!pad.Connected && !_padConnected[i]) continue;
            var now = pad.Connected ? ReadPad(pad) : default;
            // Gamepad rows are bound to player one's actions; the event's pad picks the player.
            Report(1, pad.Path, ref _pads[i], now);
            if (_padConnected[i] && !pad.Connected) _target.ForgetPad(pad.Path);
            _padConnected[i] = pad.Connected;
        }
    }

    private void Report(int player, string path, ref State was, State now)
    {
        if (now.Move != was.Move)
        {
            if (player == 1) _target.Move_P1(new Vector2(now.Move, 0f), path);
            else _target.Move_P2(new Vector2(now.Move, 0f), path);
        }
        if (now.Break != was.Break)
        {
            if (player == 1) _target.Break_P1(now.Break, path);
            else _target.Break_P2(now.Break, path);
        }
        if (now.Bust != was.Bust)
        {
            if (player == 1) _target.Bust_P1(now.Bust, path);
            else _target.Bust_P2(now.Bust, path);
        }
        was = now;
    }

    private static State ReadKeyboard(Keyboard keyboard, IReadOnlyList<BoatBinding> bindings, int player)
    {
        var s = default(State);
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Player != player || !keyboard.IsDown(b.Key)) continue;
            Apply(ref s, b.Control, b.Direction, 1f);
        }
        s.Move = Math.Clamp(s.Move, -1f, 1f);
        return s;
    }

    private static State ReadPad(Gamepad pad)
    {
        var s = default(State);
        float stick = 0f, buttons = 0f;
        var bindings = BoatBindings.Gamepad;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Source == BoatBindingSource.GamepadAxis)
            {
                float v = pad.GetAxis(b.Axis);
                if (b.Control == BoatControl.Move) stick += DeadZone(v);
                else if (v >= BoatBindings.TriggerPressPoint) Apply(ref s, b.Control, 0f, 1f);
            }
            else if (pad.IsDown(b.Button))
            {
                if (b.Control == BoatControl.Move) buttons += b.Direction;
                else Apply(ref s, b.Control, 0f, 1f);
            }
        }
        // The d-pad overrides the stick while it is held.
        s.Move = Math.Clamp(buttons != 0f ? buttons : stick, -1f, 1f);
        return s;
    }

    private static void Apply(ref State s, BoatControl control, float direction, float amount)
    {
        switch (control)
        {
            case BoatControl.Move: s.Move += direction * amount; break;
            case BoatControl.Break: s.Break = true; break;
            case BoatControl.Bust: s.Bust = true; break;
        }
    }

    private static float DeadZone(float v)
    {
        float a = MathF.Abs(v);
        if (a < BoatBindings.StickDeadZone) return 0f;
        return MathF.CopySign((a - BoatBindings.StickDeadZone) / (1f - BoatBindings.StickDeadZone), v);
    }

    private struct State
    {
        public float Move;
        public bool Break;
        public bool Bust;
    }
}
