using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Items;

/// <summary>
/// Removes its object a while after <see cref="StartDestroy"/>: it waits <see cref="StartToDestroy"/>
/// seconds, then, when <see cref="IntervalToDestroy"/> is above 0, spends that long in its
/// destroy effect (others may read <see cref="InDestroyEffect"/> to sink or fade), then goes.
/// </summary>
public sealed class ObjectForDestroy : Component
{
    public float StartToDestroy = 3f;
    public float IntervalToDestroy = 1f;

    private float _timer;
    private bool _inDestroyEffect;
    private bool _started;

    public bool InDestroyEffect => _inDestroyEffect;

    /// <summary>Seconds into the current phase.</summary>
    public float Timer => _timer;

    /// <summary>Counting towards the removal.</summary>
    public bool IsCounting => _started;

    protected override void Start()
    {
        // Idle until started. A start that came before this first frame stands: switching off
        // here regardless would leave the object in the world for good.
        if (!_started) Enabled = false;
    }

    public void StartDestroy()
    {
        if (StartToDestroy <= 0f)
        {
            DestroyAtMomentDo();
            return;
        }
        _timer = 0f;
        _started = true;
        Enabled = true;
    }

    protected override void Update()
    {
        if (!_started) return;
        _timer += Time.DeltaTime;
        if (!_inDestroyEffect)
        {
            if (_timer < StartToDestroy) return;
            _timer = 0f;
            if (IntervalToDestroy > 0f) _inDestroyEffect = true;
            else DestroyAtMomentDo();
        }
        else if (_timer >= IntervalToDestroy)
        {
            DestroyAtMomentDo();
        }
    }

    public void DestroyAtMomentDo()
    {
        Owner.SetActive(false);
        SceneObject.Destroy(Owner);
    }
}
