using System.Numerics;

namespace WakeDuel.Engine.Input;

/// <summary>What an action callback is told: the action, its phase, its value and the device that drove it.</summary>
public readonly struct InputActionContext
{
    public InputActionContext(InputAction action, InputActionPhase phase, Vector2 value, InputDevice? device, InputControl? control = null)
    {
        Action = action;
        Phase = phase;
        Value = value;
        Device = device;
        Control = control;
    }

    public InputAction Action { get; }

    public InputActionPhase Phase { get; }

    /// <summary>Two-axis actions: x right, y up; buttons: (1, 0) while pressed, zero on cancel.</summary>
    public Vector2 Value { get; }

    public InputDevice? Device { get; }

    /// <summary>The binding's control that drove the action, when known.</summary>
    public InputControl? Control { get; }

    /// <summary>On/off controls (keys, key composites, buttons, the d-pad) as against sticks that move by degrees.</summary>
    public bool IsDigital => Control is not { Kind: InputControlKind.LeftStick or InputControlKind.RightStick };

    /// <summary>"/Keyboard", "/Mouse", "/Gamepad1".."/Gamepad4"; empty when no device is known.</summary>
    public string DevicePath => Device?.Path ?? "";

    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;

    public Vector2 ReadVector2() => Value;

    public float ReadFloat() => Value.X;

    public bool ReadButton() => Value.X >= 0.5f;
}
