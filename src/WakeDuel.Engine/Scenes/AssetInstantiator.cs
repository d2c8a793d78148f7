using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Scenes;

/// <summary>
/// Carries out asset-reference instantiations one frame after they are asked for. An asset can
/// be kept warm (<see cref="Prewarm"/>): its instances are built ahead under a switched-off
/// holder, handed out again and again, and go back there when released, so a scene that spawns
/// them by the dozen while it runs builds nothing and allocates nothing for them.
/// </summary>
public sealed class AssetInstantiator
{
    private readonly Runtime _runtime;
    private readonly List<Request> _requests = new();
    private readonly List<Request> _due = new();
    private readonly Dictionary<AssetReference, Stack<SceneObject>> _idle = new();
    private readonly List<SceneObject> _releases = new();
    private SceneObject? _holder;

    internal AssetInstantiator(Runtime runtime) => _runtime = runtime;

    public int PendingCount => _requests.Count;

    public void InstantiateAsync(AssetReference asset, Transform? parent, Vector3 position, Quaternion rotation, Action<SceneObject>? completed)
    {
        ArgumentNullException.ThrowIfNull(asset);
        _requests.Add(new Request(asset, parent, position, rotation, completed, _runtime.Time.FrameCount));
    }

    public void InstantiateAsync(AssetReference asset, Transform? parent, Action<SceneObject>? completed) =>
        InstantiateAsync(asset, parent, Vector3.Zero, Quaternion.Identity, completed);

    /// <summary>Builds an instance at once (tools and tests); a warm asset hands out one of its idle instances.</summary>
    public SceneObject Instantiate(AssetReference asset, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var obj = TakeIdle(asset);
        if (obj != null)
        {
            obj.Transform.SetParent(parent, keepWorld: false);
            obj.Transform.LocalPosition = position;
            obj.Transform.LocalRotation = rotation;
            obj.Transform.LocalScale = Vector3.One;
            return obj;
        }
        obj = parent != null ? parent.Owner.CreateChild(asset.Key) : _runtime.Scenes.ActiveScene.CreateObject(asset.Key);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        asset.Build(obj);
        obj.AddComponent(new AssetInstance(asset, _idle.ContainsKey(asset)));
        return obj;
    }

    /// <summary>
    /// Keeps <paramref name="asset"/> warm: builds instances now until <paramref name="count"/> wait
    /// idle, in the active scene (they go with it). From then on every instance of it, even one
    /// built because the idle ones ran out, comes back here when released.
    /// </summary>
    public void Prewarm(AssetReference asset, int count)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var holder = Holder();
        if (!_idle.TryGetValue(asset, out var idle)) _idle[asset] = idle = new Stack<SceneObject>(Math.Max(4, count));
        DropDead(idle);
        while (idle.Count < count)
        {
            // Built under the switched-off holder, its components sleep until first handed out.
            var obj = holder.CreateChild(asset.Key);
            asset.Build(obj);
            obj.AddComponent(new AssetInstance(asset, warm: true) { Idle = true });
            idle.Push(obj);
        }
    }

    /// <summary>Instances of a warm asset waiting to be handed out; 0 for any other.</summary>
    public int IdleCount(AssetReference asset)
    {
        if (!_idle.TryGetValue(asset, out var idle)) return 0;
        int alive = 0;
        foreach (var obj in idle)
            if (!obj.IsDestroyed && !obj.IsDestroying) alive++;
        return alive;
    }

    /// <summary>
    /// Releasing an instance destroys it, at the end of the frame; an instance of a warm asset
    /// goes back to the idle ones instead (switched off), also at the end of the frame.
    /// </summary>
    public void ReleaseInstance(SceneObject? instance)
    {
        if (instance == null || instance.IsDestroyed || instance.IsDestroying) return;
        var marker = instance.GetComponent<AssetInstance>();
        if (marker is not { IsWarm: true })
        {
            SceneObject.Destroy(instance);
            return;
        }
        if (marker.Released || marker.Idle) return;
        marker.Released = true;
        _releases.Add(instance);
    }

    internal void ProcessDue()
    {
        ReturnReleased();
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
        _due.Clear();
    }

    private void ReturnReleased()
    {
        for (int i = 0; i < _releases.Count; i++)
        {
            var obj = _releases[i];
            if (obj.IsDestroyed || obj.IsDestroying) continue;
            var marker = obj.GetComponent<AssetInstance>();
            var holder = _holder;
            if (marker == null || holder == null || holder.IsDestroyed || holder.IsDestroying || !_idle.TryGetValue(marker.Asset, out var idle))
            {
                SceneObject.Destroy(obj);
                continue;
            }
            obj.Transform.SetParent(holder.Transform, keepWorld: false);
            marker.Released = false;
            marker.Idle = true;
            idle.Push(obj);
        }
        _releases.Clear();
    }

    private SceneObject? TakeIdle(AssetReference asset)
    {
        if (!_idle.TryGetValue(asset, out var idle)) return null;
        while (idle.Count > 0)
        {
            var obj = idle.Pop();
            if (obj.IsDestroyed || obj.IsDestroying) continue;
            var marker = obj.GetComponent<AssetInstance>();
            if (marker != null) marker.Idle = false;
            return obj;
        }
        return null;
    }

    private SceneObject Holder()
    {
        if (_holder is { IsDestroyed: false, IsDestroying: false }) return _holder;
        // The scene of the old holder is gone, and every idle instance with it.
        foreach (var idle in _idle.Values) idle.Clear();
        _holder = _runtime.Scenes.ActiveScene.CreateObject("AssetPool");
        _holder.SetActive(false);
        return _holder;
    }

    private static void DropDead(Stack<SceneObject> idle)
    {
        while (idle.Count > 0 && (idle.Peek().IsDestroyed || idle.Peek().IsDestroying)) idle.Pop();
    }

    private readonly record struct Request(AssetReference Asset, Transform? Parent, Vector3 Position, Quaternion Rotation, Action<SceneObject>? Completed, long Frame);
}
