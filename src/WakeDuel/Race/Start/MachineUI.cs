using WakeDuel.Core;
using WakeDuel.Engine.Core;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Race.Start;

/// <summary>
/// Drives the race HUD blocks and opens the end panel once both the save has ended and the
/// results animation has played, whichever comes first.
/// </summary>
public sealed class MachineUI : Component
{
    /// <summary>How far the first player's HUD blocks move sideways in split screen (layout units).</summary>
    public float Math_SplitMiddle_Left;

    /// <summary>How far the second player's HUD blocks move sideways in split screen (layout units).</summary>
    public float Math_SplitMiddle_Right;
    public IRaceHudBlock? Meta;
    public IRaceHudBlock? Combos;
    public SceneObject? CanvasSplitScreenRef;
    public IRaceHudBlock? RaceLine;
    public IRaceHudBlock? WinnerLoosers;

    /// <summary>The race navigator; the controller's when not set.</summary>
    public Navigator_Level? NavigatorRef;

    private bool _inited;
    private bool _isSplitScreen;
    private bool _endPanelCompletedStep_SaveEnd;
    private bool _endPanelCompletedStep_RaceEnd;

    public bool IsEndPanelOpened { get; private set; }

    public void Init()
    {
        if (_inited) return;
        var hub = Handbook.Delegator;
        if (hub != null)
        {
            hub.OnLevelState += OnLevelState;
            hub.OnSaveState += OnSaveState;
            hub.OnAfterRaceEndAnim += OnAfterRaceEndAnim;
        }
        Meta?.Init(this);
        Combos?.Init(this);
        RaceLine?.Init(this);
        WinnerLoosers?.Init(this);
        _isSplitScreen = RuZuzi.RaceStates.Mode == RaceModes.Split;
        CanvasSplitScreenRef?.SetActive(_isSplitScreen);
        _inited = true;
    }

    protected override void Update()
    {
        if (!_inited) return;
        float dt = Time.UnscaledDeltaTime;
        Meta?.Step(dt);
        RaceLine?.Step(dt);
        WinnerLoosers?.Step(dt);
    }

    private void OnLevelState(LevelStates.LevelStatesIds stateId)
    {
        if (stateId != RaceEnd) return;
        Meta?.OnRaceEnd();
        WinnerLoosers?.OnRaceEnd();
    }

    public void OnSaveState(SavingStates saveState, bool isSaved)
    {
        if (saveState != SavingStates.SaveEnd) return;
        WinnerLoosers?.OnSaveEnd(isSaved);
        _endPanelCompletedStep_SaveEnd = true;
        TryEndPanel();
    }

    public void OnAfterRaceEndAnim()
    {
        _endPanelCompletedStep_RaceEnd = true;
        TryEndPanel();
    }

    private void TryEndPanel()
    {
        if (!_endPanelCompletedStep_SaveEnd || !_endPanelCompletedStep_RaceEnd || IsEndPanelOpened) return;
        IsEndPanelOpened = true;
        (NavigatorRef ?? Handbook.Controller?.Navigator)?.Action_Panel_End();
    }
}
