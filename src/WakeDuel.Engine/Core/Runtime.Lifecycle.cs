namespace WakeDuel.Engine.Core;

public sealed partial class Runtime
{
    internal void OnComponentAdded(Component c)
    {
        if ((c.Callbacks & ComponentCallbacks.Update) != 0) _update.Add(c);
        if ((c.Callbacks & ComponentCallbacks.FixedUpdate) != 0) _fixedUpdate.Add(c);
        if ((c.Callbacks & ComponentCallbacks.LateUpdate) != 0) _lateUpdate.Add(c);
        if (c.Owner.ActiveInHierarchy) Wake(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Awoken || !c.Owner.ActiveInHierarchy || c.IsDestroyed) return;
        if (c.Enabled) EnableIfNeeded(c);
        else DisableIfNeeded(c);
    }

    internal void OnActiveInHierarchyChanged(SceneObject obj, bool active)
    {
        var list = obj.Components;
        // Hooks may add components to this very object; those are woken by AddComponent itself.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (active)
            {
                if (!c.Awoken) Wake(c);
                else if (c.Enabled) EnableIfNeeded(c);
            }
            else
            {
                DisableIfNeeded(c);
            }
        }
    }

    private void Wake(Component c)
    {
        c.Awoken = true;
        _startQueue.Add(c);
        Invoke(c, static x => x.InvokeAwake(), "Awake");
        if (c.Enabled && c.Owner.ActiveInHierarchy && !c.IsDestroyed) EnableIfNeeded(c);
    }

    private static void EnableIfNeeded(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        Invoke(c, static x => x.InvokeOnEnable(), "OnEnable");
    }

    private void DisableIfNeeded(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Tasks.StopAllHostedBy(c);
        Invoke(c, static x => x.InvokeOnDisable(), "OnDisable");
    }

    internal void RequestDestroy(SceneObject obj)
    {
        if (obj.IsDestroying || obj.IsDestroyed) return;
        MarkDestroying(obj);
        _destroyObjects.Add(obj);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.IsDestroyed || _destroyComponents.Contains(c)) return;
        _destroyComponents.Add(c);
        c.DestroyRequested = true;
    }

    private static void MarkDestroying(SceneObject obj)
    {
        obj.IsDestroying = true;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroying(children[i].Owner);
    }

    /// <summary>Carries out every destroy asked for so far, including those asked for by OnDestroy.</summary>
    internal void FlushDestroys()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            // Swapped for a spare list rather than copied: a race removes debris every few seconds.
            if (_destroyComponents.Count > 0)
            {
                (_destroyComponentsNow, _destroyComponents) = (_destroyComponents, _destroyComponentsNow);
                for (int i = 0; i < _destroyComponentsNow.Count; i++) DestroyComponentNow(_destroyComponentsNow[i]);
                _destroyComponentsNow.Clear();
            }
            if (_destroyObjects.Count > 0)
            {
                (_destroyObjectsNow, _destroyObjects) = (_destroyObjects, _destroyObjectsNow);
                for (int i = 0; i < _destroyObjectsNow.Count; i++)
                {
                    var o = _destroyObjectsNow[i];
                    if (o.IsDestroyed) continue;
                    DestroyTree(o);
                    if (o.Parent != null) o.Transform.SetParent(null, keepWorld: false);
                    o.Scene.RemoveRoot(o);
                }
                _destroyObjectsNow.Clear();
            }
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            DisableIfNeeded(c);
            if (c.Awoken) Invoke(c, static x => x.InvokeOnDestroy(), "OnDestroy");
            MarkDead(c);
        }
        obj.IsDestroyed = true;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].Owner);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        DisableIfNeeded(c);
        if (c.Awoken) Invoke(c, static x => x.InvokeOnDestroy(), "OnDestroy");
        MarkDead(c);
        c.Owner.RemoveComponentEntry(c);
    }

    private void MarkDead(Component c)
    {
        c.IsDestroyed = true;
        _update.MarkDead();
        _fixedUpdate.MarkDead();
        _lateUpdate.MarkDead();
        ComponentDestroyed?.Invoke(c);
    }

    /// <summary>Raised as each component is destroyed, so engine systems (physics, rendering) drop it.</summary>
    public event Action<Component>? ComponentDestroyed;
}
