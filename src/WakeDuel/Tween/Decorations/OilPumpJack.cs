using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Helpers;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// An oil pump jack nodding on the shore. The crank (<see cref="Wing"/>) turns; the walking beam
/// (<see cref="BigLine"/>) and the pitman arm (<see cref="Swing"/>) are placed every frame so the
/// linkage stays joined: the joint lies where the arm's circle round the crank pin meets the
/// beam's circle round its pivot, in the jack's own vertical plane (local x–y).
/// </summary>
public sealed class OilPumpJack : Component
{
    /// <summary>Crank speed, degrees per second.</summary>
    public const float WingSpeed = 20f;
    public const float Circle1Speed = -600f;
    public const float Circle2Speed = 850f;

    /// <summary>The jack's frame; this object's own when empty.</summary>
    public Transform? Tr;

    /// <summary>The walking beam, turning about its pivot to look at <see cref="BigLineTarget"/>.</summary>
    public Transform? BigLine;

    /// <summary>Where the beam's tail meets the arm; placed by the linkage (keep it off the beam's children).</summary>
    public Transform? BigLineTarget;

    /// <summary>The pitman arm, hinged at the beam's tail and looking at the crank pin.</summary>
    public Transform? Swing;

    /// <summary>The arm's far end at rest on the crank pin; gives the arm's length.</summary>
    public Transform? SwingEnd;

    /// <summary>The crank, turning about its forward axis.</summary>
    public Transform? Wing;

    /// <summary>The crank pin, a child of the crank.</summary>
    public Transform? WingTarget;

    public Transform? Circle1;
    public Transform? Circle2;

    /// <summary>The polished rod, kept at the height of <see cref="VerthodTarget"/> under the horse head.</summary>
    public Transform? Verthod;
    public Transform? VerthodTarget;

    /// <summary>Degrees the crank starts turned by, so two jacks side by side do not nod together.</summary>
    public int OffsetAngle;

    public bool IsWorking;

    private Vector3 _center1;
    private float _radius0;
    private float _radius1;
    private bool _ready;
    private bool _reportedApart;

    /// <summary>Whether the last linkage update found the joint (false while the circles do not meet).</summary>
    public bool IsJoined { get; private set; }

    protected override void Start()
    {
        if (BigLine == null || BigLineTarget == null || Swing == null || SwingEnd == null || Wing == null || WingTarget == null)
        {
            Log.Error($"У качалки '{Name}' не указаны части: {Missing()}.");
            return;
        }
        _center1 = BigLine.Position;
        _radius0 = Vector3.Distance(Swing.Position, SwingEnd.Position);
        _radius1 = Vector3.Distance(Swing.Position, _center1);
        _ready = true;
        if (OffsetAngle > 0)
        {
            Wing.Rotate(Vector3.UnitZ, OffsetAngle);
            UpdateLinkage();
        }
    }

    protected override void Update()
    {
        if (!IsWorking || !_ready) return;
        float dt = Time.DeltaTime;
        Wing!.Rotate(Vector3.UnitZ, WingSpeed * dt);
        UpdateLinkage();
        Circle1?.Rotate(Vector3.UnitZ, Circle1Speed * dt);
        Circle2?.Rotate(Vector3.UnitZ, Circle2Speed * dt);
    }

    /// <summary>Joins the beam and the arm to where the crank is now.</summary>
    public void UpdateLinkage()
    {
        if (!_ready) return;
        var frame = Tr ?? Transform;
        var pin = frame.InverseTransformPoint(WingTarget!.Position);
        var pivot = frame.InverseTransformPoint(_center1);
        int found = IntersectHelper.FindCircleCircleIntersections(pin.X, pin.Y, _radius0, pivot.X, pivot.Y, _radius1, out var a, out var b);
        var joint = found == 2 && b.Y > a.Y ? b : a;
        IsJoined = found > 0 && float.IsFinite(joint.X) && float.IsFinite(joint.Y);
        if (!IsJoined)
        {
            // Parts placed (or scaled) so the arm cannot reach the beam: keep the last good pose
            // rather than send the beam and the arm to NaN.
            if (!_reportedApart) Log.Error($"Качалка '{Name}': рычаг не достаёт до балансира, поза оставлена как была.");
            _reportedApart = true;
            return;
        }
        var local = frame.InverseTransformPoint(BigLineTarget!.Position);
        BigLineTarget.Position = frame.TransformPoint(new Vector3(joint.X, joint.Y, local.Z));
        BigLine!.LookAt(BigLineTarget.Position, frame.Up);
        Swing!.LookAt(WingTarget.Position, -frame.Forward);
        if (Verthod != null && VerthodTarget != null)
            Verthod.Position = Verthod.Position with { Y = VerthodTarget.Position.Y };
    }

    private string Missing()
    {
        var names = new List<string>();
        if (BigLine == null) names.Add(nameof(BigLine));
        if (BigLineTarget == null) names.Add(nameof(BigLineTarget));
        if (Swing == null) names.Add(nameof(Swing));
        if (SwingEnd == null) names.Add(nameof(SwingEnd));
        if (Wing == null) names.Add(nameof(Wing));
        if (WingTarget == null) names.Add(nameof(WingTarget));
        return string.Join(", ", names);
    }
}
