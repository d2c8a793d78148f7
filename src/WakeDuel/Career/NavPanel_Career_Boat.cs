using WakeDuel.Core;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Career;

/// <summary>The boats panel: the market and the racing boat.</summary>
public sealed class NavPanel_Career_Boat : NavPanel
{
    public CareerController? Controller;

    /// <summary>The market this panel shows.</summary>
    public UICareer_Boats_Manager? Market;

    private bool _visited;

    // Coming in, the market shows what the player can do now; the highlight lands on the racing
    // boat's entry the first time, and whenever the button it was on last is no longer offered.
    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit)
    {
        var market = Market;
        if (market == null) return;
        market.API_RefreshMarket();
        bool first = !_visited;
        _visited = true;
        var active = ActiveButton;
        if (!first && active != null && active.IsActive && !active.IsDisabled && !active.IsHided) return;
        var racing = RuZuzi.DataManager.UserState.CurrentBoatId;
        var item = market.MarketBoats.FirstOrDefault(i => i.BoatId == racing) ?? market.MarketBoats.FirstOrDefault();
        API_SetActiveByBtn(item?.ButtonsRouter?.GetSelfIncomeButton("", notFake: true));
    }
}
