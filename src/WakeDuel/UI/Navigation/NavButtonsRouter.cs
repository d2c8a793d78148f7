using WakeDuel.Engine.Core;

namespace WakeDuel.UI.Navigation;

/// <summary>
/// A group of buttons (a grid or list whose content changes at run time) that moves enter at a
/// button chosen by where they come from, that moves inside follow per-button routes, and that
/// moves leave through per-button or group-wide exits. Keys are compared exactly.
/// </summary>
public sealed class NavButtonsRouter : Component
{
    /// <summary>Entry points; owners may replace the whole list at run time.</summary>
    public List<NavButtonsRouter_Income>? IncomeButtons = new();
    public List<NavButtonsRouter_Route>? Routes = new();
    public NavButton? NeighborUp;
    public NavButton? NeighborDown;
    public NavButton? NeighborRight;
    public NavButton? NeighborLeft;

    /// <summary>
    /// A move may land on a button that is there, shown, and enabled or selectable while disabled.
    /// A hidden button is never a landing place: the highlight cannot go to it, so a move that
    /// aimed at it goes on to the next rule instead of ending silently.
    /// </summary>
    public static bool IsUsable(NavButton? b) => b != null && !b.IsHided && (!b.IsDisabled || b.IsSelectableWhenDiasbled);

    /// <summary>The group's entry for a move that leaves the button keyed <paramref name="fromButtonRouterKey"/>.</summary>
    public NavButton? GetSelfIncomeButton(string? fromButtonRouterKey, bool notFake)
    {
        var list = IncomeButtons;
        if (list == null || list.Count == 0) return null;
        string key = fromButtonRouterKey ?? "";
        NavButtonsRouter_Income? found = null;
        foreach (var e in list)
            if (e != null && string.Equals(e.FromRouterKey ?? "", key, StringComparison.Ordinal))
            {
                found = e;
                break;
            }
        if (found == null)
            foreach (var e in list)
                if (e != null && string.IsNullOrEmpty(e.FromRouterKey))
                {
                    found = e;
                    break;
                }
        var b = found?.IncomeButton;
        if (!IsUsable(b)) return null;
        return notFake && b!.IsFake ? null : b;
    }

    public NavButton? GetNeighborUp(string? fromButtonRouterKey, bool notFake) => GetNeighbor(NavDirection.Up, fromButtonRouterKey, notFake);

    public NavButton? GetNeighborDown(string? fromButtonRouterKey, bool notFake) => GetNeighbor(NavDirection.Down, fromButtonRouterKey, notFake);

    public NavButton? GetNeighborRight(string? fromButtonRouterKey, bool notFake) => GetNeighbor(NavDirection.Right, fromButtonRouterKey, notFake);

    public NavButton? GetNeighborLeft(string? fromButtonRouterKey, bool notFake) => GetNeighbor(NavDirection.Left, fromButtonRouterKey, notFake);

    /// <summary>Where a move on side <paramref name="d"/> from the group's button keyed <paramref name="key"/> goes.</summary>
    public NavButton? GetNeighbor(NavDirection d, string? key, bool notFake)
    {
        var route = FindRoute(key ?? "");
        NavButton? candidate;
        var m = route?.Get(d);
        if (route != null && IsUsable(m))
        {
            candidate = m;
        }
        else
        {
            m = GroupNeighbor(d);
            if (!IsUsable(m)) return null;
            if (m!.Router != null) return m.Router.GetSelfIncomeButton(key, notFake);
            candidate = m;
        }
        return notFake && candidate!.IsFake ? null : candidate;
    }

    public NavButton? GroupNeighbor(NavDirection d) => d switch
    {
        NavDirection.Up => NeighborUp,
        NavDirection.Down => NeighborDown,
        NavDirection.Right => NeighborRight,
        _ => NeighborLeft,
    };

    private NavButtonsRouter_Neighbors? FindRoute(string key)
    {
        var list = Routes;
        if (list == null) return null;
        foreach (var r in list)
            if (r != null && string.Equals(r.ButtonRouterKey ?? "", key, StringComparison.Ordinal)) return r.Neighbors;
        return null;
    }
}
