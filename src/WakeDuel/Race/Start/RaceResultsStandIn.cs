using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Start;

/// <summary>
/// Takes the results block's place until the real one is in the scene: its "show animation"
/// is a plain wait after the race end, then it tells the hub the animation is over.
/// </summary>
public sealed class RaceResultsStandIn : Component, IRaceHudBlock
{
    public float AnimationSeconds = 1.5f;

    private bool _running;
    private float _time;

    public bool SavingNoticeHidden { get; private set; }

    public void Init() { }

    public void OnRaceEnd()
    {
        _running = true;
        _time = 0f;
    }

    public void Step(float unscaledDeltaTime)
    {
        if (!_running) return;
        _time += unscaledDeltaTime;
        if (_time < AnimationSeconds) return;
        _running = false;
        Handbook.Delegator?.RaiseAfterRaceEndAnim();
    }

    public void HideSavingNotice() => SavingNoticeHidden = true;
}
