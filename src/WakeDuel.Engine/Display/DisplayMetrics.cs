namespace WakeDuel.Engine.Display;

/// <summary>
/// One runtime's drawable size in pixels and display density. The backend writes it every
/// frame; headless runs keep the defaults (a 1280×720 window at 96 dpi). The game asks for a
/// different window through <see cref="RequestWindow"/>; the backend takes the request.
/// </summary>
public sealed class DisplayMetrics
{
    private WindowRequest? _request;

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Dpi { get; set; } = 96f;
    public bool FullScreen { get; set; }

    /// <summary>The size of the monitor the window is on; 0 when nothing knows (headless).</summary>
    public int MonitorWidth { get; set; }

    public int MonitorHeight { get; set; }

    /// <summary>The window change asked for and not yet carried out.</summary>
    public WindowRequest? PendingWindowRequest => _request;

    /// <summary>Asks for a window change; requests made before the backend gets to them add up, the later one winning.</summary>
    public void RequestWindow(WindowRequest request) => _request = _request is { } earlier ? earlier.Then(request) : request;

    /// <summary>The backend takes the pending request, if any, to carry it out.</summary>
    public bool TryTakeWindowRequest(out WindowRequest request)
    {
        request = _request.GetValueOrDefault();
        bool any = _request.HasValue;
        _request = null;
        return any;
    }
}
