namespace WakeDuel.Race.Start;

/// <summary>
/// What the HUD driver needs of a HUD block (coins, combos, race line, results): set-up, a step
/// each frame and the race-end step. The results block also hides its saving notice.
/// </summary>
public interface IRaceHudBlock
{
    void Init();

    void Step(float unscaledDeltaTime) { }

    void OnRaceEnd() { }

    void HideSavingNotice() { }
}
