namespace WakeDuel.UI.Navigation;

/// <summary>Where a move goes on each side.</summary>
public sealed class NavButtonsRouter_Neighbors
{
    public NavButton? NeighborUp;
    public NavButton? NeighborDown;
    public NavButton? NeighborRight;
    public NavButton? NeighborLeft;

    public NavButton? Get(NavDirection d) => d switch
    {
        NavDirection.Up => NeighborUp,
        NavDirection.Down => NeighborDown,
        NavDirection.Right => NeighborRight,
        _ => NeighborLeft,
    };
}
