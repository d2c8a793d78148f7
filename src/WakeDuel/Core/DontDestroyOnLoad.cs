using WakeDuel.Engine.Core;

namespace WakeDuel.Core;

/// <summary>Keeps its object across scene changes from the moment it is created.</summary>
public sealed class DontDestroyOnLoad : Component
{
    protected override void Awake() => Owner.KeepAcrossScenes();
}
