using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Tasks;
using WakeDuel.Tween;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu;

/// <summary>
/// A main-menu panel that brings its content in with a short overshooting slide each time it
/// becomes current, and shows the logo above it.
/// </summary>
public abstract class NavPanel_Main_Tweened : NavPanel
{
    public const float EntryTime = 0.6f;

    public MainController? Controller;
    public Transform? RefWrapper;

    private FrameTask? _selfCoroutine;

    /// <summary>Where the content starts, relative to where it comes to rest.</summary>
    protected abstract Vector3 EntryFrom { get; }

    public bool IsEntering => _selfCoroutine is { IsRunning: true };

    public void StopEntryTween()
    {
        StopTask(_selfCoroutine);
        _selfCoroutine = null;
    }

    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit)
    {
        Controller?.API_LogoCanvasShow();
        if (RefWrapper == null) return;
        StopEntryTween();
        RefWrapper.LocalPosition = EntryFrom;
        RefWrapper.KTP_LPos(this, EaseAnimationTypes.EaseOutBack, -EntryFrom, EntryTime, null, null, out var task, isUnscaledDeltaTime: true);
        _selfCoroutine = task;
    }
}
