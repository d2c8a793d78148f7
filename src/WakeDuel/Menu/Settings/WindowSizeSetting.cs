using WakeDuel.Engine.Display;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu.Settings;

/// <summary>The window's size among the usual sizes the monitor can hold; in full screen it shows the screen and cannot change.</summary>
public sealed class WindowSizeSetting : INavStepperModel
{
    private readonly DisplayMetrics _display;
    private (int, int, int, int) _listFor = (-1, -1, -1, -1);
    private IReadOnlyList<(int Width, int Height)> _list = [];

    public WindowSizeSetting(DisplayMetrics display) => _display = display;

    public int Count => List.Count;

    public int Index
    {
        get
        {
            var list = List;
            var current = Current;
            for (int i = 0; i < list.Count; i++)
                if (list[i] == current) return i;
            return 0;
        }
    }

    public bool IsLocked => _display.PendingWindowRequest?.FullScreen ?? _display.FullScreen;

    public string NameOf(int index)
    {
        var list = List;
        var (w, h) = list.Count == 0 ? Current : list[Math.Clamp(index, 0, list.Count - 1)];
        return WindowSizes.Name(w, h);
    }

    public void Select(int index)
    {
        var list = List;
        if (list.Count == 0) return;
        var (w, h) = list[Math.Clamp(index, 0, list.Count - 1)];
        _display.RequestWindow(new WindowRequest(w, h));
    }

    private (int Width, int Height) Current =>
        _display.PendingWindowRequest is { HasSize: true } r ? (r.Width!.Value, r.Height!.Value) : (_display.Width, _display.Height);

    // Made again only when the monitor or the window changed, not on every look.
    private IReadOnlyList<(int Width, int Height)> List
    {
        get
        {
            var (w, h) = Current;
            var key = (w, h, _display.MonitorWidth, _display.MonitorHeight);
            if (key != _listFor)
            {
                _listFor = key;
                _list = WindowSizes.For(w, h, _display.MonitorWidth, _display.MonitorHeight);
            }
            return _list;
        }
    }
}
