namespace WakeDuel.Engine.Tests.Physics;

/// <summary>
/// Tests that count a step's allocations run alone: Jitter's island search keeps its queues in
/// statics shared by every world of the process, so worlds stepped side by side by other tests
/// would make them grow at a time that is anyone's guess.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "Allocation counts";
}
