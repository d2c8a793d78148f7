using WakeDuel.Engine.Core;

namespace WakeDuel.Core;

/// <summary>
/// The one place the game switches layer pairs off in the physics' collision matrix. Until the
/// physics world is part of the runtime it forwards to <see cref="Override"/>, if set.
/// </summary>
internal static class LayerCollisionSwitch
{
    /// <summary>Receives each pair instead of the physics (tests).</summary>
    public static Action<Runtime, int, int>? Override { get; set; }

    public static void Ignore(Runtime runtime, int layerA, int layerB) => Override?.Invoke(runtime, layerA, layerB);
}
