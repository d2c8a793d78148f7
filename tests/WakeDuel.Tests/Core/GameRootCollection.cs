namespace WakeDuel.Tests.Core;

/// <summary>
/// Tests of the static game root and the race registry. They share process-wide state (the root,
/// the registry, the storage folders), so they run one at a time and apart from other collections.
/// </summary>
[CollectionDefinition("GameRoot", DisableParallelization = true)]
public sealed class GameRootCollection
{
}
