using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Input;

namespace WakeDuel.Engine.Tests.Input;

/// <summary>A headless runtime with scripted input and a small binding table; every callback is logged as "map/action:phase:value@device".</summary>
internal sealed class InputFixture
{
    public static readonly InputBinding[] Table =
    [
        new("Boat", "Move", InputActionType.Value2D, InputControl.Wasd),
        new("Boat", "Move", InputActionType.Value2D, InputControl.LeftStick()),
        new("Boat", "Move", InputActionType.Value2D, InputControl.Dpad()),
        new("Boat", "Brake", InputActionType.Button, InputControl.OfKey(Key.Space)),
        new("Boat", "Brake", InputActionType.Button, InputControl.OfButton(GamepadButton.West)),
        new("Boat", "Boost", InputActionType.Button, InputControl.OfKey(Key.E)),
        new("Boat", "Boost", InputActionType.Button, InputControl.OfButton(GamepadButton.South)),
        new("UI", "Move", InputActionType.Value2D, InputControl.Arrows),
        new("UI", "Move", InputActionType.Value2D, InputControl.LeftStick()),
        new("UI", "Success", InputActionType.Button, InputControl.OfKey(Key.Enter)),
        new("UI", "Success", InputActionType.Button, InputControl.OfKey(Key.Space)),
        new("UI", "Success", InputActionType.Button, InputControl.OfButton(GamepadButton.South)),
    ];

    public InputFixture()
    {
        Host = new HeadlessHost();
        Runtime.InputFeeder = Script;
        Actions.Load(Table);
        foreach (var map in Actions.Maps)
            foreach (var action in map.Actions)
            {
                action.Started += Record;
                action.Performed += Record;
                action.Canceled += Record;
            }
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public InputActions Actions => Runtime.InputActions;

    public InputDevices Devices => Runtime.InputDevices;

    public ScriptedInput Script { get; } = new();

    public List<string> Log { get; } = new();

    public long NextFrame => Runtime.Time.FrameCount + 1;

    /// <summary>Feeds <paramref name="step"/> for the next frame, runs it, and returns what that frame logged.</summary>
    public string[] Frame(Action<InputDevices>? step = null)
    {
        if (step != null) Script.At(NextFrame, step);
        Log.Clear();
        Host.RunFrame();
        return Log.ToArray();
    }

    private void Record(InputActionContext ctx) =>
        Log.Add($"{ctx.Action.Map.Name}/{ctx.Action.Name}:{ctx.Phase}:{ctx.Value.X:0.###},{ctx.Value.Y:0.###}@{ctx.DevicePath}");
}
