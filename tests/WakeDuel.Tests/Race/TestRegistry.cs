using WakeDuel.Engine.Core;
using WakeDuel.Race;
using WakeDuel.Race.Boats;

namespace WakeDuel.Tests.Race;

/// <summary>A race registry published in a runtime the way the race scene's controller publishes it, for tests that race without the scene.</summary>
internal static class TestRegistry
{
    /// <summary>The runtime's race states: those already published there, else those of a registry published now.</summary>
    public static LevelStates Publish(Runtime runtime, LevelInputs? inputs = null, LevelTouch? touch = null)
    {
        var registry = RaceRegistry.Of(runtime);
        if (registry.States != null) return registry.States;
        var handbook = runtime.Scenes.ActiveScene.CreateObject("Registry").AddComponent<Handbook>();
        handbook.RefInputs = inputs;
        handbook.RefTouch = touch;
        // The registry counts as torn down while it has no address table.
        handbook.RefAddressManager = handbook.Owner.AddComponent<WakeDuel.Race.Track.AddressManager>();
        handbook.Init();
        return registry.States!;
    }
}
