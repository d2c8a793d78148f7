namespace WakeDuel.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>The game asked to end the application; the host leaves its loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once, when the first quit request arrives.</summary>
    public event Action? QuitRequestedChanged;

    /// <summary>Asks the host to end the application at the end of this frame. Later calls change nothing.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        QuitRequestedChanged?.Invoke();
    }
}
