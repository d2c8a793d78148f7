using WakeDuel.Career;
using WakeDuel.Core;
using WakeDuel.Menu;
using WakeDuel.Race;
using WakeDuel.Race.Bots;
using WakeDuel.UI.Navigation;
using static WakeDuel.Career.CareerStates;

namespace WakeDuel.Harness;

/// <summary>
/// What the unattended player does on each screen, as a player keen on the career would: from
/// the menu straight into the career; there it shops when the market has something for it, looks
/// at the championship and races its rounds from the bracket, and otherwise races duels; after a
/// career race it goes back to the career; a pause is continued.
/// </summary>
public static class AutopilotChoices
{
    public static AutopilotGoal For(NavPanel panel) => panel switch
    {
        NavPanel_Main_SaveNotice notice => AutopilotGoal.Press(notice.ActiveButton ?? First(notice), "the save notice is read"),
        NavPanel_Main_Main main => AutopilotGoal.Press(Named(main, "Play"), "play"),
        NavPanel_Main_CareerModes modes => AutopilotGoal.Press(Named(modes, "Career"), "the career"),
        NavPanel_Main_About or NavPanel_Main_Options or Menu.Controls.NavPanel_Controls or Menu.TrackChoice.NavPanel_TrackChoice
            or NavPanel_Main_ExitQuestion =>
            AutopilotGoal.Back("not what the player came for"),
        NavPanel_Career_Main career => Career(career),
        NavPanel_Career_Boat boats => Boats(boats),
        NavPanel_Career_Tournament bracket => Bracket(bracket),
        NavPanel_Level_End end => End(end),
        NavPanel_Level_Pause pause => AutopilotGoal.Press(Named(pause, "Continue"), "the race goes on"),
        _ => AutopilotGoal.Wait("nothing to do on " + panel.GetType().Name),
    };

    private static AutopilotGoal Career(NavPanel_Career_Main panel)
    {
        if (!IsCareerFree(panel.Controller)) return AutopilotGoal.Wait("the career is busy");
        var user = RuZuzi.DataManager.UserState;
        if (AutopilotShopper.WantsToShop(user)) return AutopilotGoal.Press(Named(panel, "Btn_Boats"), "the market");
        var t = user.Tournament;
        if (t.IsActive || t.IsCanTakeActive()) return AutopilotGoal.Press(Named(panel, "Btn_Tournament"), "the championship");
        return AutopilotGoal.Press(Named(panel, "Btn_Race"), "a duel");
    }

    private static AutopilotGoal Boats(NavPanel_Career_Boat panel)
    {
        if (!IsCareerFree(panel.Controller)) return AutopilotGoal.Wait("the career is busy");
        return AutopilotShopper.Next(panel, RuZuzi.DataManager.UserState) ?? AutopilotGoal.Press(Named(panel, "Btn_Back"), "done shopping");
    }

    private static AutopilotGoal Bracket(NavPanel_Career_Tournament panel)
    {
        if (!IsCareerFree(panel.Controller)) return AutopilotGoal.Wait("the career is busy");
        var t = RuZuzi.DataManager.UserState.Tournament;
        if (!t.IsActive && t.IsCanTakeActive()) return AutopilotGoal.Press(panel.BtnTakeAccess, "entering the championship");
        if (t.IsActive) return AutopilotGoal.Press(panel.BtnRace, "the championship's round");
        return AutopilotGoal.Press(Named(panel, "Btn_Back"), "no championship to race");
    }

    // A career race offers only the way back, where its winnings wait; other races are started
    // again by the results themselves under the autopilot, or by the player.
    private static AutopilotGoal End(NavPanel_Level_End panel)
    {
        if (RuZuzi.RaceStates.Mode == RaceModes.Carrier) return AutopilotGoal.Press(Named(panel, "Menu"), "back to the career");
        if (BotDrivers.PressesAgain) return AutopilotGoal.Wait("the results start the next race");
        return AutopilotGoal.Press(Named(panel, "Again"), "another race");
    }

    private static bool IsCareerFree(CareerController? controller) =>
        controller is { IsInited: true } && controller.States.State == CareerStatesIds.Idle && !RuZuzi.IsLevelInLoading;

    /// <summary>The panel's button whose object has this name.</summary>
    public static NavButton? Named(NavPanel panel, string name)
    {
        foreach (var b in panel.Buttons)
            if (b != null && b.Owner != null && b.Owner.Name == name) return b;
        return null;
    }

    private static NavButton? First(NavPanel panel)
    {
        foreach (var b in panel.Buttons)
            if (NavButtonsRouter.IsUsable(b)) return b;
        return null;
    }
}
