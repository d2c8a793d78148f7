using WakeDuel.Engine.Input;

namespace WakeDuel.Engine.Core;

public sealed partial class Runtime
{
    private InputDevices? _inputDevices;

    /// <summary>Keyboard, mouse, gamepads and touch; the backend feeds them before each <see cref="Tick"/>.</summary>
    public InputDevices InputDevices => _inputDevices ??= new InputDevices();

    /// <summary>Step 1 of a frame: latch the devices, then let the input layer dispatch.</summary>
    private void RunInputStep()
    {
        InputDevices.BeginFrame();
        Input?.PollAndDispatch(this);
    }
}
