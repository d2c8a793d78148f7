using WakeDuel.Career;
using WakeDuel.Persistence;
using WakeDuel.Tables;

namespace WakeDuel.Harness;

/// <summary>
/// The unattended player at the boat market, shopping as a player keen on the career would:
/// once its level lets it buy a boat it does not have, it saves its coins for it and buys it as
/// soon as they cover the price (the bought boat races from then on); with nothing to save for,
/// it upgrades the boat it races whenever coins and bolts cover the next level. It only presses
/// what the market offers, and only when the market is free to take a click: a press the market
/// would ignore would make the watcher's count of purchases wrong.
/// </summary>
public static class AutopilotShopper
{
    /// <summary>The boats the market sells, in its order.</summary>
    public static readonly IReadOnlyList<BoatsIds> MarketBoats = [BoatsIds.Runabout, BoatsIds.RunaboutAlter];

    /// <summary>Whether the market has something the player would buy or upgrade now.</summary>
    public static bool WantsToShop(UserStateData user) => Plan(user) != null;

    /// <summary>What the player would do at the market now: buy a boat, upgrade the racing boat, or nothing (null).</summary>
    public static AutopilotPurchase? Plan(UserStateData user)
    {
        bool savingUp = false;
        foreach (var boat in MarketBoats)
        {
            if (user.IsBoatAcquired(boat) || !user.IsBoatLevelXPEnough(boat)) continue;
            if (user.Coins >= Balance.Boats.GetBoatBuyCoinsCosts(boat)) return new AutopilotPurchase(AutopilotPurchase.Kinds.Buy, boat);
            savingUp = true;
        }
        if (savingUp) return null;
        var racing = user.CurrentBoatId;
        if (!user.IsBoatAcquired(racing)) return null;
        int level = user.GetPlayerBoatSkillsBalance(racing).LevelNumber;
        if (level >= Balance.Boats.MaxBoatLevels) return null;
        var cost = Balance.Boats.GetBoatUpgradeCosts(racing, level + 1);
        return user.Coins >= cost.Coins && user.Bolts >= cost.Bolts ? new AutopilotPurchase(AutopilotPurchase.Kinds.Upgrade, racing) : null;
    }

    /// <summary>What to do on the boats panel next: press a market button, wait for the market, or, when the player is done there, null.</summary>
    public static AutopilotGoal? Next(NavPanel_Career_Boat panel, UserStateData user)
    {
        if (Plan(user) is not { } plan) return null;
        var market = panel.Market;
        var item = market?.MarketBoats.FirstOrDefault(i => i.BoatId == plan.Boat);
        if (market == null || item == null) return AutopilotGoal.Wait($"the market shows no {plan.Boat}");
        // A click still being handled, a save not yet reported or the card still running its bars
        // up: the market would let the next click go by.
        if (item.InWaiting || market.IsSaving || item.InfoBlock is { InUpgradeDoing: true }) return AutopilotGoal.Wait("the market is busy");
        var button = plan.Kind == AutopilotPurchase.Kinds.Buy ? item.Btn_Buy : item.Btn_Upgrade;
        return AutopilotGoal.Press(button, $"{plan.Kind} {plan.Boat}".ToLowerInvariant(), plan);
    }
}
