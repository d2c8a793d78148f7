/*
 * Answers ray, sphere and capsule queries against the world's colliders, giving either the nearest
 * hit or all hits, appended nearest first. Each query goes through BeginRay, directly or by way of
 * BeginSweep, which rejects unusable input and stores direction, limit, mask and trigger choice in
 * fields. Accepts, the filter delegates and RayTriangle read those fields, so one query must
 * finish before the next begins, and two threads cannot query the same world at once. Rays test
 * mesh triangles with RayTriangle, while sweeps leave them to Jitter.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WakeDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    /// <summary>
    /// Scratch list shared by RaycastAll, CapsuleCastAll and WakeAround; each clears it before use
    /// and again afterwards, so no stale proxy is read or kept alive.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();

    // State of the query under way, read by the cached filter delegates.
    private int _queryMask;
    private bool _queryTriggers;
    private Vector3 _rayOrigin, _rayDirection;
    private float _rayLimit;
    /// <summary>
    /// Nearest triangle found so far, written by RayPreFilter while Raycast walks the tree. Raycast
    /// resets the distance and collider first; a null collider means no triangle was hit.
    /// </summary>
    private float _meshHitDistance;
    private Vector3 _meshHitNormal;
    private Collider? _meshHitCollider;

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> along the ray; colliders the ray
    /// starts inside are not hit. Triggers only with <paramref name="includeTriggers"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, includeTriggers)) return false;
        _meshHitCollider = null;
        _meshHitDistance = float.MaxValue;
        // The direction has unit length, so lambda is a distance and can be compared with
        // _meshHitDistance. RayPreFilter turns every triangle away, so this call itself only
        // returns other shapes.
        bool found = Jitter.DynamicTree.RayCast(origin, _rayDirection, _rayLimit, _rayPre, _rayPost,
            out var proxy, out var normal, out float lambda);
        // Triangles are tested by us (see RayPreFilter); take whichever is nearer.
        if (_meshHitCollider != null && (!found || _meshHitDistance < lambda))
        {
            // With a box at 5 and a triangle at 3 the triangle is reported; at equal distances the
            // other shape wins.
            hit = new RaycastHit(origin + _rayDirection * _meshHitDistance, _meshHitNormal, _meshHitDistance, _meshHitCollider);
            return true;
        }
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(origin + _rayDirection * lambda, normal, lambda, shape.Collider);
        return true;
    }

    /// <summary>
    /// Leaves includeTriggers false, so triggers are not hit whatever the mask.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>Adds every hit along the ray to <paramref name="results"/>, nearest first; returns how many were added.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool includeTriggers = false)
    {
        if (!BeginRay(origin, direction, maxDistance, layerMask, includeTriggers)) return 0;
        // Hits the caller already has in the list stay where they are; counting and sorting start
        // at this index.
        int before = results.Count;
        _candidates.Clear();
        JVector o = origin, d = _rayDirection;
        // This lookup is given no length, so shapes beyond the limit can come back too and each
        // distance is checked below.
        Jitter.DynamicTree.Query(_candidates, o, d);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || !Accepts(shape, out var collider)) continue;
            // Hits are added per shape, not per collider: a mesh crossed at two triangles appears
            // twice.
            if (shape is TriangleShape triangle)
            {
                if (RayTriangle(triangle, out float t, out var n)) results.Add(new RaycastHit(origin + _rayDirection * t, n, t, collider));
                continue;
            }
            // The strict lambda > 0 leaves out shapes the ray starts inside, matching
            // RayPostFilter in the single-hit query.
            if (shape.RayCast(o, d, out var normal, out float lambda) && lambda > 0f && lambda <= _rayLimit)
                results.Add(new RaycastHit(origin + _rayDirection * lambda, normal, lambda, collider));
        }
        _candidates.Clear();
        int added = results.Count - before;
        if (added > 1) SortByDistance(results, before);
        return added;
    }

    /// <summary>Sweeps a sphere from <paramref name="origin"/>; the hit's distance is how far its centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false) =>
        CapsuleCast(origin, origin, radius, direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>
    /// Sweeps the capsule whose end spheres are centred on <paramref name="point1"/> and
    /// <paramref name="point2"/>. Colliders the capsule overlaps at the start are not hit.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask,
        out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (!BeginSweep(point1, point2, radius, direction, maxDistance, layerMask, includeTriggers, out var centre, out var turn, out float half)) return false;
        JVector d = _rayDirection, c = centre;
        JQuaternion q = turn;
        // SphereCast passes the same point twice, which makes half 0. Without a length there is no
        // axis to turn, so a plain sphere is swept instead of a capsule.
        bool found = half > 1e-6f
            ? Jitter.DynamicTree.SweepCastCapsule(radius, half, q, c, d, _rayLimit, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : Jitter.DynamicTree.SweepCastSphere(radius, c, d, _rayLimit, _sweepPre, _sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        // Jitter's normal is negated here and in CapsuleCastAll; the two must agree for callers to
        // treat their hits alike.
        hit = new RaycastHit(pointB, -(Vector3)normal, lambda, shape.Collider);
        return true;
    }

    /// <summary>Adds every collider the capsule sweep meets to <paramref name="results"/>, nearest first; returns how many were added.</summary>
    public int CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask,
        List<RaycastHit> results, bool includeTriggers = false)
    {
        if (!BeginSweep(point1, point2, radius, direction, maxDistance, layerMask, includeTriggers, out var centre, out var turn, out float half)) return 0;
        int before = results.Count;
        // The search box needs an end of moderate size, but an infinite distance is stored as
        // float.MaxValue. A limit of 50 gives a reach of 50, an infinite one 1e6, and hits beyond
        // the reach are dropped.
        float reach = float.IsFinite(_rayLimit) && _rayLimit < 1e6f ? _rayLimit : 1e6f;
        var end = centre + _rayDirection * reach;
        // Covers the capsule whichever way it is turned: radius 0.5 and half 1 grow the box by 1.5
        // on every side. The box may be looser than needed, since each candidate is swept exactly
        // below.
        var extent = new Vector3(radius + half);
        var box = new JBoundingBox(Vector3.Min(centre, end) - extent, Vector3.Max(centre, end) + extent);
        _candidates.Clear();
        Jitter.DynamicTree.Query(_candidates, box);
        var support = new SupportPrimitives.Capsule(radius, half);
        JQuaternion q = turn;
        JVector c = centre, d = _rayDirection;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || !Accepts(shape, out var collider)) continue;
            if (!shape.Sweep(in support, q, c, d, out _, out var pointB, out var normal, out float lambda)) continue;
            // Written as a negation so that NaN is dropped along with the zero of a shape
            // overlapped at the start.
            if (!(lambda > 0f) || lambda > reach) continue;
            results.Add(new RaycastHit(pointB, -(Vector3)normal, lambda, collider));
        }
        _candidates.Clear();
        int added = results.Count - before;
        if (added > 1) SortByDistance(results, before);
        return added;
    }

    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        List<RaycastHit> results, bool includeTriggers = false) =>
        CapsuleCastAll(origin, origin, radius, direction, maxDistance, layerMask, results, includeTriggers);

    // Insertion sort: a handful of hits, and List.Sort with a comparer would allocate a delegate per call.
    private static void SortByDistance(List<RaycastHit> hits, int start)
    {
        // Entries before start are never moved. Distances 5, 2, 3 become 2, 5, 3 and then 2, 3, 5;
        // equal distances keep the order in which they were found.
        for (int i = start + 1; i < hits.Count; i++)
        {
            var hit = hits[i];
            int j = i - 1;
            while (j >= start && hits[j].Distance > hit.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = hit;
        }
    }

    /// <summary>
    /// Returns false before changing any query state when the input is unusable, and the callers
    /// then report no hit. Once it returns true, _rayLimit is positive and finite.
    /// </summary>
    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers)
    {
        if (_disposed || _jitter == null || !RigidBody.IsFinite(origin) || !RigidBody.IsFinite(direction)) return false;
        float length = direction.Length();
        if (length < 1e-9f || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        SyncStatics();
        _rayOrigin = origin;
        // maxDistance is a length in world units, not a multiple of the direction: direction (0,
        // 0, 4) with distance 10 becomes (0, 0, 1) with limit 10.
        _rayDirection = direction / length;
        _rayLimit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        return true;
    }

    private bool BeginSweep(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask,
        bool includeTriggers, out Vector3 centre, out Quaternion turn, out float half)
    {
        centre = default;
        turn = Quaternion.Identity;
        half = 0f;
        // The negated comparison rejects a NaN radius as well as zero and negative ones.
        if (!RigidBody.IsFinite(point1) || !RigidBody.IsFinite(point2) || !(radius > 0f) || !float.IsFinite(radius)) return false;
        // point1 only serves as a valid origin here; sweeps start from centre, and _rayOrigin is
        // read by RayTriangle alone.
        if (!BeginRay(point1, direction, maxDistance, layerMask, includeTriggers)) return false;
        centre = (point1 + point2) * 0.5f;
        var axis = point2 - point1;
        half = axis.Length() * 0.5f;
        // Jitter's capsule lies along its own Y axis, hence the turn. Points (0, 0, 0) and (0, 0,
        // 2) give centre (0, 0, 1), half 1 and a turn from +Y to +Z.
        if (half > 1e-6f) turn = FromUp(axis / (half * 2f));
        return true;
    }

    /// <summary>The turn that takes +Y onto <paramref name="axis"/> (unit length).</summary>
    internal static Quaternion FromUp(Vector3 axis)
    {
        float d = Vector3.Dot(Vector3.UnitY, axis);
        if (d > 0.999999f) return Quaternion.Identity;
        // For an axis pointing straight down both the cross product and 1 + d shrink to zero,
        // leaving nothing to normalise, so a half turn about X is used.
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var cross = Vector3.Cross(Vector3.UnitY, axis);
        // Cross product and 1 + d are in the ratio of the half angle's sine and cosine, so
        // normalising yields the rotation. Axis +X gives (0, 0, -1, 1), a turn of -90 degrees
        // about Z.
        return Quaternion.Normalize(new Quaternion(cross, 1f + d));
    }

    private bool Accepts(RigidBodyShape shape, out Collider collider)
    {
        // Callers may use the collider only when the result is true; on false it can be null or a
        // collider that was refused.
        collider = null!;
        if (shape is not IColliderShape tagged) return false;
        collider = tagged.Collider;
        if (!collider.Registered) return false;
        if (collider.IsTrigger && !_queryTriggers) return false;
        // Layer 3 tests bit value 8. Layer 31 lands on the sign bit, so the result is compared
        // with != 0 and not > 0.
        return (_queryMask & (1 << collider.Owner.Layer)) != 0;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !Accepts(shape, out var collider)) return false;
        if (shape is not TriangleShape triangle) return true;
        // Jitter's own ray test misses rays that run exactly along an edge shared by two
        // triangles; ours counts the edges as inside.
        if (RayTriangle(triangle, out float t, out var n) && t < _meshHitDistance)
        {
            _meshHitDistance = t;
            _meshHitNormal = n;
            _meshHitCollider = collider;
        }
        // Refused even when hit, so that Jitter skips its own test; the hit reaches Raycast
        // through the _meshHit fields.
        return false;
    }

    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    /// <summary>
    /// Triangles pass here, unlike in RayPreFilter, because sweeps use Jitter's test for them.
    /// </summary>
    private bool SweepPreFilter(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && Accepts(shape, out _);

    private static bool SweepPostFilter(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    /// <summary>Two-sided ray–triangle test with the edges counted in; the normal faces the ray.</summary>
    private bool RayTriangle(TriangleShape triangle, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // Möller–Trumbore test on the ray stored by BeginRay. For a (0, 0, 0), b (1, 0, 0), c (0,
        // 0, 1) and a ray from (0.25, 2, 0.25) straight down, det is -1, u and v are 0.25 and t is
        // 2.
        triangle.GetWorldVertices(out var ja, out var jb, out var jc);
        Vector3 a = ja, b = jb, c = jc;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(_rayDirection, e2);
        float det = Vector3.Dot(e1, p);
        // Near zero the ray runs parallel to the triangle's plane or the triangle has no area, and
        // dividing would blow up. Taking the absolute value lets both faces be hit.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = _rayOrigin - a;
        float u = Vector3.Dot(s, p) * inv;
        // Slack on the weights u and v, not a world distance. Neighbouring triangles can therefore
        // both report a hit on their shared edge.
        const float Edge = 1e-5f;
        if (u < -Edge || u > 1f + Edge) return false;
        var qv = Vector3.Cross(s, e1);
        float v = Vector3.Dot(_rayDirection, qv) * inv;
        if (v < -Edge || u + v > 1f + Edge) return false;
        float t = Vector3.Dot(e2, qv) * inv;
        if (!(t > 0f) || t > _rayLimit) return false;
        // The cross product follows the vertex order, so it may point along the ray; in the
        // example above (0, -1, 0) is flipped to (0, 1, 0).
        var n = Vector3.Normalize(Vector3.Cross(e1, e2));
        if (Vector3.Dot(n, _rayDirection) > 0f) n = -n;
        distance = t;
        normal = n;
        return true;
    }
}
