using WakeDuel.UI.Navigation;

namespace WakeDuel.Race;

/// <summary>
/// The race HUD's panel navigator: 0 nothing over the race, 1 the pause panel, 2 the end panel.
/// The race controller starts it during its set-up and shuts it down when the race is left.
/// </summary>
public sealed class Navigator_Level : NavNavigator
{
    public const int PanelEmpty = 0;
    public const int PanelPause = 1;
    public const int PanelEnd = 2;

    public LevelController? Controller;

    public Navigator_Level() => DisableAutoInit = true;

    /// <summary>Index of the current panel; −1 before the start and after the shut-down.</summary>
    public int CurrentPanelIndex => IsShutdown || CurrentPanel == null ? -1 : Panels.IndexOf(CurrentPanel);

    public bool IsShutDown => IsShutdown;

    public void Action_Panel_Empty() => API_SetActiveByIndex(PanelEmpty);

    public void Action_Panel_Pause() => API_SetActiveByIndex(PanelPause);

    public void Action_Panel_End() => API_SetActiveByIndex(PanelEnd);

    /// <summary>Closes every panel for good; the scene is being left.</summary>
    public void ShutDown() => API_Shutdown();

    protected override void OnInit()
    {
        var hub = Handbook.Delegator;
        if (hub != null) hub.OnAfterRaceEndAnim += OnAfterRaceEndAnim;
    }

    private void OnAfterRaceEndAnim() => Handbook.Inputs?.API_SetMap(true);
}
