using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Scenes;

/// <summary>Carries out asset-reference instantiations one frame after they are asked for.</summary>
public sealed class AssetInstantiator
{
    private readonly Runtime _runtime;
    private readonly List<Request> _requests = new();
    private readonly List<Request> _due = new();

    internal AssetInstantiator(Runtime runtime) => _runtime = runtime;

    public int PendingCount => _requests.Count;

    public void InstantiateAsync(AssetReference asset, Transform? parent, Vector3 position, Quaternion rotation, Action<SceneObject>? completed)
    {
        ArgumentNullException.ThrowIfNull(asset);
        _requests.Add(new Request(asset, parent, position, rotation, completed, _runtime.Time.FrameCount));
    }

    public void InstantiateAsync(AssetReference asset, Transform? parent, Action<SceneObject>? completed) =>
        InstantiateAsync(asset, parent, Vector3.Zero, Quaternion.Identity, completed);

    /// <summary>Builds an instance at once (tools and tests).</summary>
    public SceneObject Instantiate(AssetReference asset, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var obj = parent != null ? parent.Owner.CreateChild(asset.Key) : _runtime.Scenes.ActiveScene.CreateObject(asset.Key);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        asset.Build(obj);
        return obj;
    }

    /// <summary>Releasing an instance destroys it.</summary>
    public void ReleaseInstance(SceneObject? instance) => SceneObject.Destroy(instance);

    internal void ProcessDue()
    {
        if (_requests.Count == 0) return;
        _due.Clear();
        long frame = _runtime.Time.FrameCount;
        for (int i = _requests.Count - 1; i >= 0; i--)
        {
            if (_requests[i].Frame >= frame) continue;
            _due.Add(_requests[i]);
            _requests.RemoveAt(i);
        }
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            var r = _due[i];
            if (r.Parent != null && r.Parent.Owner.IsDestroying) continue;
            SceneObject obj;
            try
            {
                obj = Instantiate(r.Asset, r.Parent, r.Position, r.Rotation);
            }
            catch (Exception e)
            {
                Log.Error($"Asset '{r.Asset.Key}' failed to build: {e}");
                continue;
            }
            r.Completed?.Invoke(obj);
        }
    }

    private readonly record struct Request(AssetReference Asset, Transform? Parent, Vector3 Position, Quaternion Rotation, Action<SceneObject>? Completed, long Frame);
}
