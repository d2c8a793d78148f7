using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu;

/// <summary>
/// The main menu's navigator. Panels by index: 0 the main panel, 1 options, 2 about, 3 the play
/// modes, 4 the exit question, 5 what happened to the save, 6 the controls, 7 the track choice before a race.
/// </summary>
public sealed class Navigator_Main : NavNavigator
{
    public const int PanelMain = 0;
    public const int PanelOptions = 1;
    public const int PanelAbout = 2;
    public const int PanelPlayModes = 3;
    public const int PanelExitQuestion = 4;
    public const int PanelSaveNotice = 5;
    public const int PanelControls = 6;
    public const int PanelTrackChoice = 7;

    public MainController? Controller;

    public Navigator_Main() => DisableAutoInit = true;

    /// <summary>Straight into the career.</summary>
    public void Action_GoTo_CareerModes() => Controller?.PlayMode_Carrier();

    public void Action_GoTo_Options() => API_SetActiveByIndex(PanelOptions);

    public void Action_GoTo_About() => API_SetActiveByIndex(PanelAbout);

    public void Action_GoTo_ExitQuestion() => API_SetActiveByIndex(PanelExitQuestion);

    public void Action_GoTo_PlayModes() => API_SetActiveByIndex(PanelPlayModes);

    public void Action_GoTo_Main() => API_SetActiveByIndex(PanelMain);

    protected override void OnShutdown()
    {
        foreach (var panel in Panels)
            if (panel is NavPanel_Main_Tweened tweened) tweened.StopEntryTween();
    }
}
