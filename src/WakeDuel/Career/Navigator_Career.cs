using WakeDuel.Tween.Decorations;
using WakeDuel.UI.Navigation;
using static WakeDuel.Career.CareerStates;

namespace WakeDuel.Career;

/// <summary>
/// The career's panels: 0 holds nothing and stays current while the opening sequence runs, then
/// 1 the main panel, 2 the boats, 3 the championship bracket. It also sets the background moving
/// once the scene is shown.
/// </summary>
public sealed class Navigator_Career : NavNavigator
{
    public const int PanelIndexEmpty = 0;
    public const int PanelIndexMain = 1;
    public const int PanelIndexBoats = 2;
    public const int PanelIndexTournament = 3;

    /// <summary>The background starts moving this long after the scene is shown.</summary>
    public const float BigImgPause = 0.5f;

    public CareerController? Controller;
    public NavPanel_Career_Main? PanelMain;
    public NavPanel_Career_Tournament? PanelTournament;
    public ImageOffsetChanger? BigImg;

    public Navigator_Career() => DisableAutoInit = true;

    public void Action_GoTo_Main() => API_SetActiveByIndex(PanelIndexMain);

    public void Action_GoTo_Boats() => API_SetActiveByIndex(PanelIndexBoats);

    public void Action_GoTo_Tournament() => API_SetActiveByIndex(PanelIndexTournament);

    protected override void OnInit()
    {
        var delegator = Controller?.Delegator;
        if (delegator != null) delegator.OnCareerState += OnCareerState;
    }

    protected override void OnShutdown() => BigImg?.Stop();

    private void OnCareerState(CareerStatesIds stateId)
    {
        if (stateId == CareerStatesIds.InitBonusAnims && !IsShutdown) BigImg?.Run(BigImgPause);
    }
}
