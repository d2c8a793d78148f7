using System.Numerics;

namespace WakeDuel.UI.Navigation;

public partial class NavPanel
{
    public void API_OnKeyRight() => Step(NavDirection.Right);

    public void API_OnKeyLeft() => Step(NavDirection.Left);

    public void API_OnKeyUp() => Step(NavDirection.Up);

    public void API_OnKeyDown() => Step(NavDirection.Down);

    /// <summary>The shake direction that says "nothing that way".</summary>
    public static Vector3 ShakeDirection(NavDirection d) => d switch
    {
        NavDirection.Right => new Vector3(1, 0, 0),
        NavDirection.Left => new Vector3(-1, 0, 0),
        NavDirection.Up => new Vector3(0, 1, 0),
        _ => new Vector3(0, -1, 0),
    };

    /// <summary>
    /// Moves the highlight one step, unless the highlighted button takes the key itself: to the highlighted button's own neighbour (entering its router
    /// group at the entry chosen by where the move came from), else out through the highlighted
    /// button's group, else from a placeholder to the default button; otherwise the button shakes.
    /// </summary>
    private void Step(NavDirection d)
    {
        var b = _btnActive;
        if (IsDisabled || b == null) return;
        if (b.TakesDirection(d)) return;

        var n = b.GetNeighbor(d);
        if (n != null && !n.IsFake && NavButtonsRouter.IsUsable(n))
        {
            if (n.Router == null)
            {
                API_SetActiveByBtn(n);
                return;
            }
            var entry = n.Router.GetSelfIncomeButton(b.RouteKey, notFake: true);
            if (entry != null)
            {
                API_SetActiveByBtn(entry);
                return;
            }
        }

        if (b.Router != null)
        {
            var t = b.Router.GetNeighbor(d, b.RouteKey, notFake: true);
            if (t != null)
            {
                API_SetActiveByBtn(t);
                return;
            }
        }

        if (b.IsFake)
        {
            API_SetActiveByIndex(DefaultButtonIndex == 0 ? 1 : DefaultButtonIndex);
            return;
        }

        b.AnimShake_Side(ShakeDirection(d));
    }
}
