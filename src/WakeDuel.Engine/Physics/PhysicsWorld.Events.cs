using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Unmanaged;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum TriggerPhase { Enter, Stay, Exit }

    private readonly struct TriggerEvent(TriggerPair pair, TriggerPhase phase)
    {
        public readonly TriggerPair Pair = pair;
        public readonly TriggerPhase Phase = phase;
    }

    private struct BeginRecord
    {
        public Arbiter Arbiter;
        public ArbiterKey Key;
        public Collider First, Second;
        public Vector3 FirstVelocity, SecondVelocity;
        public int PointStart, PointCount;
    }

    private HashSet<TriggerPair> _stepPairs = new(JitterReserves.PooledArbiters);
    private HashSet<TriggerPair> _activePairs = new(JitterReserves.PooledArbiters);
    private readonly List<TriggerEvent> _triggerEvents = new(JitterReserves.PooledArbiters);
    private List<TriggerPair> _pendingExits = new(JitterReserves.PooledArbiters);
    private List<TriggerPair> _exitsNow = new(JitterReserves.PooledArbiters);
    private readonly List<TriggerPair> _scratchPairs = new(JitterReserves.PooledArbiters);
    private readonly List<BeginRecord> _begins = new(JitterReserves.PooledArbiters);
    // Points of the recorded begins; each normal points from the first collider towards the second.
    private readonly List<ContactPoint> _beginPoints = new(JitterReserves.PooledArbiters * 4);
    private readonly Contact _contact = new();

    internal void RecordTriggerPair(Collider a, Collider b) => _stepPairs.Add(new TriggerPair(a, b));

    /// <summary>A collider leaving the world ends its overlaps; the exits go out after the next step.</summary>
    private void EndPairsOf(Collider c)
    {
        _scratchPairs.Clear();
        foreach (var p in _activePairs)
            if (p.Involves(c)) _scratchPairs.Add(p);
        for (int i = 0; i < _scratchPairs.Count; i++)
        {
            _activePairs.Remove(_scratchPairs[i]);
            _pendingExits.Add(_scratchPairs[i]);
        }
        _scratchPairs.Clear();
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Jitter raises the event on both bodies of the pair, one right after the other.
        if (_begins.Count > 0 && ReferenceEquals(_begins[^1].Arbiter, arbiter)) return;
        ref ContactData data = ref arbiter.Handle.Data;
        var first = ColliderOfShape(data.Key.Key1);
        var second = ColliderOfShape(data.Key.Key2);
        if (first == null || second == null) return;
        // Jitter gives a pair the larger of its bodies' frictions; ours is per collider. The
        // solver reads it every iteration, so setting it as the touch begins is in time.
        data.Friction = Collider.CombinedFriction(first, second);
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        if (!ReferenceEquals(BodyOf(first), body1)) (first, second) = (second, first);

        int start = _beginPoints.Count;
        Vector3 origin = body1.Position;
        AddPoint(ref data.Contact0, data.UsageMask, 0, origin);
        AddPoint(ref data.Contact1, data.UsageMask, 1, origin);
        AddPoint(ref data.Contact2, data.UsageMask, 2, origin);
        AddPoint(ref data.Contact3, data.UsageMask, 3, origin);
        if (_beginPoints.Count == start) return;
        _begins.Add(new BeginRecord
        {
            Arbiter = arbiter,
            Key = data.Key,
            First = first,
            Second = second,
            FirstVelocity = body1.Velocity,
            SecondVelocity = body2.Velocity,
            PointStart = start,
            PointCount = _beginPoints.Count - start,
        });
    }

    private void AddPoint(ref ContactData.Contact contact, uint usage, int index, Vector3 origin)
    {
        if ((usage & (1u << index)) == 0) return;
        _beginPoints.Add(new ContactPoint(origin + (Vector3)contact.RelativePosition1, contact.Normal));
    }

    private static Jitter2.Dynamics.RigidBody? BodyOf(Collider c) => c.AttachedRigidBody?.Body ?? c.StaticBody;

    private void DispatchEvents()
    {
        // Work out every trigger phase first, so callbacks that add or remove colliders cannot
        // disturb the sets being read.
        _triggerEvents.Clear();
        foreach (var p in _stepPairs)
            _triggerEvents.Add(new TriggerEvent(p, _activePairs.Contains(p) ? TriggerPhase.Stay : TriggerPhase.Enter));
        foreach (var p in _activePairs)
        {
            if (_stepPairs.Contains(p)) continue;
            // Jitter stops testing pairs whose bodies all sleep; nothing moved, so the overlap goes on.
            if (Resting(p.First) && Resting(p.Second))
            {
                _stepPairs.Add(p);
                _triggerEvents.Add(new TriggerEvent(p, TriggerPhase.Stay));
            }
            else
            {
                _triggerEvents.Add(new TriggerEvent(p, TriggerPhase.Exit));
            }
        }
        (_activePairs, _stepPairs) = (_stepPairs, _activePairs);
        _stepPairs.Clear();

        // Jitter finds a step's pairs in an order of its own that is not the same from process to
        // process; handlers that draw random numbers or race for one prize (two boats through one
        // waypoint in the same step) must hear in an order a seeded race can replay.
        SortTriggerEvents(_triggerEvents);
        SortBegins(_begins);

        (_exitsNow, _pendingExits) = (_pendingExits, _exitsNow);
        SortPairs(_exitsNow);
        for (int i = 0; i < _exitsNow.Count; i++) SendTrigger(_exitsNow[i], TriggerPhase.Exit);
        _exitsNow.Clear();

        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            var e = _triggerEvents[i];
            // A callback may have switched one of the two off meanwhile; its exit is already queued.
            if (e.Phase != TriggerPhase.Exit && !_activePairs.Contains(e.Pair)) continue;
            SendTrigger(e.Pair, e.Phase);
        }
        _triggerEvents.Clear();

        for (int i = 0; i < _begins.Count; i++) SendContact(_begins[i]);
        _begins.Clear();
        _beginPoints.Clear();
    }

    // Insertion sorts: a step brings a handful of events, and List.Sort with a comparer would allocate.
    private static void SortTriggerEvents(List<TriggerEvent> events)
    {
        for (int i = 1; i < events.Count; i++)
        {
            var e = events[i];
            int j = i - 1;
            while (j >= 0 && events[j].Pair.CompareTo(e.Pair) > 0)
            {
                events[j + 1] = events[j];
                j--;
            }
            events[j + 1] = e;
        }
    }

    private static void SortPairs(List<TriggerPair> pairs)
    {
        for (int i = 1; i < pairs.Count; i++)
        {
            var p = pairs[i];
            int j = i - 1;
            while (j >= 0 && pairs[j].CompareTo(p) > 0)
            {
                pairs[j + 1] = pairs[j];
                j--;
            }
            pairs[j + 1] = p;
        }
    }

    private static void SortBegins(List<BeginRecord> begins)
    {
        for (int i = 1; i < begins.Count; i++)
        {
            var b = begins[i];
            int j = i - 1;
            while (j >= 0 && CompareBegins(begins[j], b) > 0)
            {
                begins[j + 1] = begins[j];
                j--;
            }
            begins[j + 1] = b;
        }
    }

    // By the colliders' registration numbers, then by Jitter's shape numbers, which tell apart
    // the triangles of one mesh and keep their order from run to run.
    private static int CompareBegins(in BeginRecord a, in BeginRecord b)
    {
        int c = Math.Min(a.First.Id, a.Second.Id).CompareTo(Math.Min(b.First.Id, b.Second.Id));
        if (c == 0) c = Math.Max(a.First.Id, a.Second.Id).CompareTo(Math.Max(b.First.Id, b.Second.Id));
        if (c == 0) c = a.Key.Key1.CompareTo(b.Key.Key1);
        return c != 0 ? c : a.Key.Key2.CompareTo(b.Key.Key2);
    }

    private static bool Resting(Collider c)
    {
        var jb = BodyOf(c);
        return jb == null || !jb.IsActive || jb.MotionType == MotionType.Static;
    }

    private static void SendTrigger(TriggerPair pair, TriggerPhase phase)
    {
        SendTriggerTo(pair.First, pair.Second, phase);
        SendTriggerTo(pair.Second, pair.First, phase);
    }

    private static void SendTriggerTo(Collider self, Collider other, TriggerPhase phase)
    {
        var own = self.Owner;
        SendTriggerTo(own, other, phase);
        var bodyOwner = self.AttachedRigidBody?.Owner;
        if (bodyOwner != null && bodyOwner != own) SendTriggerTo(bodyOwner, other, phase);
    }

    private static void SendTriggerTo(SceneObject obj, Collider other, TriggerPhase phase)
    {
        var list = obj.Components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not ITriggerHandler handler || !Deliverable(list[i])) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: handler.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: handler.OnTriggerStay(other); break;
                    default: handler.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{list[i].GetType().Name}.OnTrigger{phase} on '{obj.Name}' failed: {ex}");
            }
        }
    }

    private void SendContact(in BeginRecord r)
    {
        if (!r.First.Registered || !r.Second.Registered) return;
        // The impulse the solver spent in this step, if the touch survived it.
        float impulse = 0f;
        var handle = r.Arbiter.Handle;
        if (!handle.IsZero && handle.Data.Key.Equals(r.Key))
        {
            ref ContactData data = ref handle.Data;
            uint usage = data.UsageMask;
            if ((usage & 1u) != 0) impulse += data.Contact0.Impulse;
            if ((usage & 2u) != 0) impulse += data.Contact1.Impulse;
            if ((usage & 4u) != 0) impulse += data.Contact2.Impulse;
            if ((usage & 8u) != 0) impulse += data.Contact3.Impulse;
        }
        var normal = _beginPoints[r.PointStart].Normal;
        // The second collider was pushed along the normal, the first against it.
        SendContactTo(r, r.Second, r.First, r.SecondVelocity - r.FirstVelocity, normal * impulse, 1f);
        SendContactTo(r, r.First, r.Second, r.FirstVelocity - r.SecondVelocity, -normal * impulse, -1f);
    }

    private void SendContactTo(in BeginRecord r, Collider self, Collider other, Vector3 relative, Vector3 impulse, float sign)
    {
        var own = self.Owner;
        SendContactTo(own, r, self, other, relative, impulse, sign);
        var bodyOwner = self.AttachedRigidBody?.Owner;
        if (bodyOwner != null && bodyOwner != own) SendContactTo(bodyOwner, r, self, other, relative, impulse, sign);
    }

    private void SendContactTo(SceneObject obj, in BeginRecord r, Collider self, Collider other, Vector3 relative, Vector3 impulse, float sign)
    {
        var list = obj.Components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not IContactHandler handler || !Deliverable(list[i])) continue;
            _contact.Set(self, other, relative, impulse);
            for (int k = 0; k < r.PointCount; k++)
            {
                var p = _beginPoints[r.PointStart + k];
                _contact.AddPoint(new ContactPoint(p.Point, p.Normal * sign));
            }
            try
            {
                handler.OnContactEnter(_contact);
            }
            catch (Exception ex)
            {
                Log.Error($"{list[i].GetType().Name}.OnContactEnter on '{obj.Name}' failed: {ex}");
            }
        }
    }

    // Trigger and contact news reach switched-off components too (they may want to switch
    // themselves back on), but never a component before its Awake, a destroyed one, or one on an
    // inactive object.
    private static bool Deliverable(Component c) => c.Awoken && !c.IsDestroyed && c.Owner.ActiveInHierarchy;
}
