using WakeDuel.Engine.Input;

namespace WakeDuel.Inputs;

public static partial class KeyboardGhosting
{
    /// <summary>One player's driving keys.</summary>
    public sealed record PlayerKeys(IReadOnlyList<Key> Steer, IReadOnlyList<Key> Boost, IReadOnlyList<Key> Brake, IReadOnlyList<Key> Rescue);
}
