namespace WakeDuel.Tests.UI.Navigation;

/// <summary>Tests that set the shared wobble randomness or the screen run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NavigationCollection
{
    public const string Name = "Navigation (shared state)";
}
