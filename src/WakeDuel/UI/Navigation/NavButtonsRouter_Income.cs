namespace WakeDuel.UI.Navigation;

/// <summary>An entry point of a router group: a move that leaves the button keyed <see cref="FromRouterKey"/> lands on <see cref="IncomeButton"/>. The empty key is the default entry.</summary>
public sealed class NavButtonsRouter_Income
{
    public string FromRouterKey = "";
    public NavButton? IncomeButton;

    public NavButtonsRouter_Income() { }

    public NavButtonsRouter_Income(string fromRouterKey, NavButton? incomeButton)
    {
        FromRouterKey = fromRouterKey;
        IncomeButton = incomeButton;
    }
}
