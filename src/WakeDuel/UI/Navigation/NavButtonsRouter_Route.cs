namespace WakeDuel.UI.Navigation;

/// <summary>The exits of one button of a router group, found by its <see cref="ButtonRouterKey"/>.</summary>
public sealed class NavButtonsRouter_Route
{
    public string ButtonRouterKey = "";
    public NavButtonsRouter_Neighbors Neighbors = new();

    public NavButtonsRouter_Route() { }

    public NavButtonsRouter_Route(string buttonRouterKey, NavButtonsRouter_Neighbors neighbors)
    {
        ButtonRouterKey = buttonRouterKey;
        Neighbors = neighbors;
    }
}
