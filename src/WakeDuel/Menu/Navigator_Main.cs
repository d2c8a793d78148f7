using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu;

/// <summary>The main menu's navigator: 0 the menu itself, 1 the question before quitting, 2 what happened to the save, 3 the controls, 4 the track choice.</summary>
public sealed class Navigator_Main : NavNavigator
{
    public const int PanelMain = 0;
    public const int PanelQuit = 1;
    public const int PanelSaveNotice = 2;
    public const int PanelControls = 3;
    public const int PanelTrackChoice = 4;

    public Navigator_Main() => DisableAutoInit = true;

    public void Action_Panel_Main() => API_SetActiveByIndex(PanelMain);

    public void Action_Panel_Quit() => API_SetActiveByIndex(PanelQuit);

    public void Action_Panel_SaveNotice() => API_SetActiveByIndex(PanelSaveNotice);
}
