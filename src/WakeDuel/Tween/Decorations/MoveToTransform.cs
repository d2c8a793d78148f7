using WakeDuel.Engine.Core;

namespace WakeDuel.Tween.Decorations;

/// <summary>Keeps an object on another's world position every frame (its own rotation is left alone).</summary>
public sealed class MoveToTransform : Component
{
    /// <summary>The transform that follows; this object's own when empty.</summary>
    public Transform? Self;

    public Transform? Target;

    private Transform? _tr;

    protected override void Start() => _tr = Self ?? Transform;

    protected override void Update()
    {
        if (Target == null) return;
        _tr ??= Self ?? Transform;
        _tr.Position = Target.Position;
    }
}
