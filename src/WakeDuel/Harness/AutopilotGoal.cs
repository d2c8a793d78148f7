using WakeDuel.UI.Navigation;

namespace WakeDuel.Harness;

/// <summary>
/// What the unattended player wants on the screen before it: nothing yet, a button pressed, or
/// to go back; with what a press at the market is meant to buy.
/// </summary>
public readonly record struct AutopilotGoal(AutopilotGoal.Kinds Kind, NavButton? Button, string Why, AutopilotPurchase? Purchase = null)
{
    public enum Kinds { Wait, Press, Back }

    public static AutopilotGoal Wait(string why) => new(Kinds.Wait, null, why);

    public static AutopilotGoal Back(string why) => new(Kinds.Back, null, why);

    /// <summary>Press <paramref name="button"/>; waits instead when the screen does not offer it.</summary>
    public static AutopilotGoal Press(NavButton? button, string why, AutopilotPurchase? purchase = null) =>
        button != null && NavButtonsRouter.IsUsable(button) ? new(Kinds.Press, button, why, purchase) : Wait(why + " (not on offer)");
}
