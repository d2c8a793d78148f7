using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// The spring of a springboard or a boost pad: pressed by a boat, it dips by
/// <see cref="SpringHeight"/> along <see cref="SpringCurve"/> over <see cref="SpringTime"/>
/// seconds and comes back. A press while it is moving is ignored.
/// </summary>
public sealed class SpringByObject : Component, ITriggerHandler
{
    /// <summary>The physics layer of the boats; only they press the spring.</summary>
    public const int BoatLayer = 10;

    /// <summary>The transform that springs; this object's own when empty.</summary>
    public Transform? TransformRef;

    public float SpringHeight = -1f;
    public float SpringTime = 1f;

    /// <summary>Share of <see cref="SpringHeight"/> over the spring's time (0..1 both ways); down and back up when not set.</summary>
    public Curve SpringCurve = DefaultCurve;

    private static readonly Curve DefaultCurve = new Curve().Add(0f, 0f).Add(0.25f, 1f).Add(1f, 0f);

    private Transform? _tr;
    private bool _inAnim;
    private float _posOriginY;
    private float _posY;
    private float _animStep01;

    public bool InAnim => _inAnim;

    /// <summary>Starts the spring unless it is already moving.</summary>
    public void SpringDo()
    {
        if (_inAnim) return;
        _inAnim = true;
        _animStep01 = 0f;
    }

    /// <summary>Ends the animation flag only (the height is left where it is).</summary>
    public void OnSpringDownEnd() => _inAnim = false;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Layer == BoatLayer) SpringDo();
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }

    protected override void Start()
    {
        _tr = TransformRef ?? Transform;
        _posOriginY = _tr.LocalPosition.Y;
        _posY = _posOriginY;
    }

    protected override void Update()
    {
        if (!_inAnim || _tr == null) return;
        _animStep01 += Time.DeltaTime;
        // A spring with no time to move finishes at once; mapping over an empty span gives NaN.
        float f = SpringTime > 0f ? _animStep01 / SpringTime : 1f;
        var pos = _tr.LocalPosition;
        if (f >= 1f)
        {
            _posY = _posOriginY;
            _inAnim = false;
        }
        else
        {
            _posY = _posOriginY + (SpringCurve ?? DefaultCurve).Evaluate(f) * SpringHeight;
        }
        _tr.LocalPosition = pos with { Y = _posY };
    }
}
