using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Scenes;

/// <summary>
/// Marks the root of an object the asset system built from an <see cref="AssetReference"/>, so
/// code can tell such an object (one to release) from one a scene built itself.
/// </summary>
public sealed class AssetInstance : Component
{
    internal AssetInstance(AssetReference asset, bool warm)
    {
        Asset = asset;
        IsWarm = warm;
    }

    public AssetReference Asset { get; }

    /// <summary>Its asset is kept warm: released, it goes back to wait for the next use.</summary>
    public bool IsWarm { get; }

    /// <summary>Waiting under the holder.</summary>
    internal bool Idle;

    /// <summary>Released this frame; it goes back at the end of the frame.</summary>
    internal bool Released;
}
