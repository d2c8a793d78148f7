namespace WakeDuel.Engine.Tests.Physics;

/// <summary>
/// Tests that count a step's allocations run alone, one world stepping at a time: what Jitter
/// makes once per thread (the island search's queues, its collision helpers) is then made where
/// the test says, not by some other test's world that ran on the same thread first.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "Allocation counts";
}
