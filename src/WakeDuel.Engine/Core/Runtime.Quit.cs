namespace WakeDuel.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>Set by <see cref="RequestQuit"/>; the host ends its loop after the frame in which it was set.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after this frame, as closing the window would.</summary>
    public void RequestQuit() => QuitRequested = true;
}
