using WakeDuel.Engine.Input;

namespace WakeDuel.Engine.Core;

public sealed partial class Runtime
{
    private InputDevices? _inputDevices;
    private InputActions? _inputActions;

    /// <summary>Keyboard, mouse, gamepads and touch; the backend feeds them before each <see cref="Tick"/>.</summary>
    public InputDevices InputDevices => _inputDevices ??= new InputDevices();

    /// <summary>The action maps ("UI", "Boat"); callbacks come in step 1 of the frame.</summary>
    public InputActions InputActions => _inputActions ??= new InputActions(InputDevices);

    /// <summary>Writes device state at the start of each frame, before it is latched (scripted input in tests).</summary>
    public IInputFeeder? InputFeeder { get; set; }

    /// <summary>
    /// Step 1 of a frame: feed and latch the devices, raise the action callbacks, send the UI
    /// pointer events, then let any other input layer dispatch.
    /// </summary>
    private void RunInputStep()
    {
        var devices = InputDevices;
        // The frame count was already advanced by BeginFrame of the clocks.
        InputFeeder?.Feed(devices, Time.FrameCount);
        devices.BeginFrame();
        _inputActions?.Update();
        _ui?.DispatchPointers(devices);
        Input?.PollAndDispatch(this);
    }
}
