namespace WakeDuel.Race.Start;

/// <summary>
/// What the HUD driver needs of a HUD block (coins, combos, race line, results): set-up, a step
/// each frame and the race-end step. The results block also hears how the save ended.
/// </summary>
public interface IRaceHudBlock
{
    void Init();

    /// <summary>Set-up with the driver at hand, for blocks that lay themselves out for split screen.</summary>
    void Init(MachineUI mui) => Init();

    void Step(float unscaledDeltaTime) { }

    void OnRaceEnd() { }

    void HideSavingNotice() { }

    /// <summary>The save after the race has ended; <paramref name="isSaved"/> is false when the progress did not reach the disk.</summary>
    void OnSaveEnd(bool isSaved) => HideSavingNotice();
}
