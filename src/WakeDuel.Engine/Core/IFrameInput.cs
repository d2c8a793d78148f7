namespace WakeDuel.Engine.Core;

/// <summary>First thing in a frame: read the devices and dispatch input callbacks.</summary>
public interface IFrameInput
{
    void PollAndDispatch(Runtime runtime);
}
