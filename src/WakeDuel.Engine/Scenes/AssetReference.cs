using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Scenes;

/// <summary>
/// A prefab by key: code that builds an object tree. Instantiating is asynchronous like loading
/// an asset from disk would be, so callers are written to wait for the callback.
/// </summary>
public sealed class AssetReference
{
    public AssetReference(string key, Action<SceneObject> build)
    {
        Key = key;
        Build = build;
    }

    public string Key { get; }

    /// <summary>Fills the given (empty, already named) root object.</summary>
    public Action<SceneObject> Build { get; }

    public override string ToString() => Key;
}
