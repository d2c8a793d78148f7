using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;
using static WakeDuel.Career.CareerStates;

namespace WakeDuel.Career;

/// <summary>
/// The career's main panel. It has no canvas of its own but three: the main buttons, the
/// experience-bonus block and the championship block, which the opening sequence shows one by
/// one before the panel itself is current.
/// </summary>
public sealed class NavPanel_Career_Main : NavPanel
{
    /// <summary>Index of the championship button among the panel's buttons.</summary>
    public const int TournamentButtonIndex = 1;

    public CareerController? Controller;
    public NavCanvas? NavCanvasSelfMainRef;
    public NavCanvas? NavCanvasSelfBonusRef;
    public NavCanvas? NavCanvasSelfTournamentRef;

    public void API_PanelShow_Main() => NavCanvasSelfMainRef?.API_Show(withoutAnim: false);

    public void API_PanelShow_Bonus() => NavCanvasSelfBonusRef?.API_Show(withoutAnim: false);

    public void API_PanelShow_Tournament() => NavCanvasSelfTournamentRef?.API_Show(withoutAnim: false);

    /// <summary>The cup screen takes the whole screen: the panel's three canvases go.</summary>
    public void API_OnTournamentWin()
    {
        NavCanvasSelfMainRef?.API_Hide(withoutAnim: false);
        NavCanvasSelfBonusRef?.API_Hide(withoutAnim: false);
        NavCanvasSelfTournamentRef?.API_Hide(withoutAnim: false);
    }

    public NavButton? GetTournamentButton() => Buttons.Count > TournamentButtonIndex ? Buttons[TournamentButtonIndex] : null;

    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit)
    {
        NavCanvasSelfMainRef?.API_Show(forceFromInit);
        NavCanvasSelfBonusRef?.API_Show(forceFromInit);
        NavCanvasSelfTournamentRef?.API_Show(forceFromInit);
    }

    protected override void OnSetAsDisabled(bool force, bool notHide)
    {
        var state = Controller?.States.State ?? CareerStatesIds.SceneLoading;
        // Leaving the scene: the blocks stay as they are behind the loading screen.
        if (state is CareerStatesIds.SceneBeforeOut or CareerStatesIds.SceneOut) return;
        bool instantly = state != CareerStatesIds.Idle;
        NavCanvasSelfMainRef?.API_Hide(instantly);
        NavCanvasSelfBonusRef?.API_Hide(instantly);
        NavCanvasSelfTournamentRef?.API_Hide(instantly);
    }

    // The championship block writes its texts itself.
    protected override void OnLanguageChanged(GameLanguages language) => Controller?.MachineInitBonus?.TournamentPanelLogic?.API_Refresh();
}
