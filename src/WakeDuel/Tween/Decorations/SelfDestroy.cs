using WakeDuel.Engine.Core;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// Removes its object <see cref="TimeToDestroy"/> seconds of game time after <see cref="Play"/>:
/// splashes, smashed pieces, one-off effects. With <see cref="IsDisableOnly"/> the object is only
/// switched off, ready to be played again.
/// </summary>
public sealed class SelfDestroy : Component
{
    public bool IsAutoPlay = true;
    public float TimeToDestroy = 2f;
    public bool IsDisableOnly;

    /// <summary>The object was made from an asset reference and goes back through the asset loader.</summary>
    public bool IsAddressable;

    private bool _inAction;
    private float _timer;

    public bool InAction => _inAction;

    public void Play()
    {
        _inAction = true;
        _timer = 0f;
        if (IsDisableOnly && !Owner.ActiveSelf) Owner.SetActive(true);
    }

    protected override void Start()
    {
        if (IsAutoPlay) Play();
    }

    protected override void Update()
    {
        if (!_inAction) return;
        _timer += Time.DeltaTime;
        if (_timer < TimeToDestroy) return;
        _inAction = false;
        if (IsDisableOnly) Owner.SetActive(false);
        else if (IsAddressable) Runtime.Assets.ReleaseInstance(Owner);
        else SceneObject.Destroy(Owner);
    }
}
