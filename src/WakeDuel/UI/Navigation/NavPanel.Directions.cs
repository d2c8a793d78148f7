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
        var target = FindStep(b, d, out bool fromPlaceholder);
        if (target != null) API_SetActiveByBtn(target);
        else if (!fromPlaceholder) b.AnimShake_Side(ShakeDirection(d));
    }

    /// <summary>
    /// Where the highlight would go from <paramref name="from"/> with a move in
    /// <paramref name="d"/>, without moving it: null when the button would take the key itself
    /// or there is nowhere to go. Lets an unattended player plan its way to a button.
    /// </summary>
    public NavButton? StepFrom(NavButton from, NavDirection d) => from.TakesDirection(d) ? null : FindStep(from, d, out _);

    private NavButton? FindStep(NavButton b, NavDirection d, out bool fromPlaceholder)
    {
        fromPlaceholder = false;
        var n = b.GetNeighbor(d);
        if (n != null && !n.IsFake && NavButtonsRouter.IsUsable(n))
        {
            if (n.Router == null) return n;
            var entry = n.Router.GetSelfIncomeButton(b.RouteKey, notFake: true);
            if (entry != null) return entry;
        }

        if (b.Router != null)
        {
            var t = b.Router.GetNeighbor(d, b.RouteKey, notFake: true);
            if (t != null) return t;
        }

        if (b.IsFake)
        {
            // A placeholder hands the highlight to the default button; with none in range nothing moves, and nothing shakes.
            fromPlaceholder = true;
            int index = DefaultButtonIndex == 0 ? 1 : DefaultButtonIndex;
            return index >= 0 && index < Buttons.Count ? Buttons[index] : null;
        }
        return null;
    }
}
