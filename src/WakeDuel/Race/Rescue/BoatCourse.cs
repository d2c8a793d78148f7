using System.Numerics;

namespace WakeDuel.Race.Rescue;

/// <summary>
/// Where one boat is on the course: the leg it is driving, so the node it should make for next.
/// The boat moves on to a following leg once it is past the end of its own (at a fork, to the
/// branch it is nearer), and back to a leg before when it drives back beyond the start of its
/// own. Only the boat's position counts, not which waypoint triggers it touched, so a player who
/// cuts a corner or takes the other branch is still placed right.
/// </summary>
public sealed class BoatCourse
{
    /// <summary>Distance to the next node below which the node after it is the one to make for.</summary>
    public const float NodeReachedDistance = 8f;

    private readonly WaypointPath.Leg _runIn;

    public BoatCourse(WaypointPath.Leg runIn)
    {
        _runIn = runIn;
        Leg = runIn;
    }

    public WaypointPath.Leg Leg { get; private set; }

    /// <summary>Follows the boat at <paramref name="position"/> along the legs.</summary>
    public void Track(Vector3 position)
    {
        // A few legs at most per frame: enough for a rescue that lands on a later leg.
        for (int hop = 0; hop < 4; hop++)
        {
            float t = Leg.Along(position);
            WaypointPath.Leg? to = null;
            if (t > 1f) to = Nearest(Leg.Next, position);
            else if (t < 0f) to = Nearest(Previous(Leg), position);
            else if (t < 0.5f) to = Sibling(position);
            else if (Nearest(Leg.Next, position) is { } next && next.Along(position) > 0f && next.DistanceTo(position) < Leg.DistanceTo(position))
                to = next; // the corner cut: already on the next leg before this one's end
            if (to == null || to == Leg) return;
            // Backwards only to a leg that is really nearer: a boat past the start of the run-in
            // or of the first leg has nowhere behind to go.
            if (t < 0f && to.DistanceTo(position) >= Leg.DistanceTo(position)) return;
            Leg = to;
        }
    }

    /// <summary>The point to make for from <paramref name="position"/>: the leg's end, or past it the end of the next leg once that node is reached.</summary>
    public Vector3 Aim(Vector3 position)
    {
        var target = Leg.To;
        if (WaypointPath.Flat(target - position).Length() < NodeReachedDistance && Nearest(Leg.Next, position) is { } next) target = next.To;
        return target;
    }

    /// <summary>
    /// Where to put the boat back on the course: the point of its leg beside it (never behind the
    /// leg's start), facing the node ahead. Close to that node it is the next leg instead, facing
    /// the node after it. <paramref name="keepClear"/>, when given, is a spot to stay
    /// <paramref name="clearance"/> away from along the course (the other boat).
    /// </summary>
    public (Vector3 Position, Vector3 Forward, WaypointPath.Leg Leg) RescuePose(Vector3 position, Vector3? keepClear = null, float clearance = 0f,
        Vector3? finish = null)
    {
        var leg = Leg;
        float t = Math.Clamp(leg.Along(position), 0f, 1f);
        if (WaypointPath.Flat(leg.To - leg.At(t)).Length() < NodeReachedDistance && Nearest(leg.Next, position) is { } next)
        {
            leg = next;
            t = 0f;
        }
        if (finish is { } line) (leg, t) = BeforeFinish(leg, t, line);
        var at = leg.At(t);
        if (keepClear is { } other && leg.Length > 1e-3f)
        {
            // Step back along the leg, then forward, to a spot clear of the other boat.
            float step = clearance / leg.Length;
            for (int i = 0; i < 4 && WaypointPath.Flat(at - other).Length() < clearance; i++)
            {
                float back = t - step * (i + 1), ahead = t + step * (i + 1);
                at = leg.At(back >= 0f ? back : ahead);
            }
        }
        var forward = WaypointPath.Flat(leg.To - at);
        var heading = forward.LengthSquared() > 1e-6f ? Vector2.Normalize(forward) : WaypointPath.Flat(leg.To - leg.From);
        if (heading.LengthSquared() < 1e-6f) heading = Vector2.UnitY;
        heading = Vector2.Normalize(heading);
        return (at, new Vector3(heading.X, 0f, heading.Y), leg);
    }

    /// <summary>How far short of the finish a boat that went past it outside the gate is put back.</summary>
    public const float FinishRunUp = 20f;

    // The path may run on past the finish line. A boat still racing that is already level with
    // the finish, or beyond it, went by outside the gate: put it back where it can drive through.
    private static (WaypointPath.Leg Leg, float T) BeforeFinish(WaypointPath.Leg leg, float t, Vector3 finish)
    {
        var onLeg = leg;
        for (int back = 0; back < 4 && onLeg != null; back++)
        {
            float tf = onLeg.Along(finish);
            if (tf >= 0f && tf <= 1f && onLeg.DistanceTo(finish) < 25f)
            {
                float runUp = onLeg.Length > 1e-3f ? FinishRunUp / onLeg.Length : 0f;
                if (onLeg != leg || t > tf - runUp) return (onLeg, Math.Max(0f, tf - runUp));
                return (leg, t);
            }
            onLeg = onLeg.Previous.Count > 0 ? onLeg.Previous[0] : null;
        }
        return (leg, t);
    }

    /// <summary>Puts the tracker on <paramref name="leg"/>, after the boat was placed there.</summary>
    public void MoveTo(WaypointPath.Leg leg) => Leg = leg;

    private IReadOnlyList<WaypointPath.Leg> Previous(WaypointPath.Leg leg) =>
        leg.Previous.Count > 0 || leg == _runIn || leg.FromNode == null ? leg.Previous : RunInOnly;

    private List<WaypointPath.Leg> RunInOnly => _runInOnly ??= [_runIn];
    private List<WaypointPath.Leg>? _runInOnly;

    // Early on a leg out of a fork the boat may still be choosing its branch.
    private WaypointPath.Leg? Sibling(Vector3 position)
    {
        var from = Leg.FromNode;
        if (from == null || from.NextNode2 == null) return null;
        WaypointPath.Leg? best = null;
        foreach (var before in Leg.Previous.Count > 0 ? Leg.Previous : RunInOnly)
            best = Nearer(best, Nearest(before.Next, position), position);
        return best;
    }

    private static WaypointPath.Leg? Nearest(IReadOnlyList<WaypointPath.Leg> legs, Vector3 position)
    {
        WaypointPath.Leg? best = null;
        for (int i = 0; i < legs.Count; i++) best = Nearer(best, legs[i], position);
        return best;
    }

    private static WaypointPath.Leg? Nearer(WaypointPath.Leg? a, WaypointPath.Leg? b, Vector3 position)
    {
        if (a == null) return b;
        if (b == null) return a;
        return b.DistanceTo(position) < a.DistanceTo(position) ? b : a;
    }
}
