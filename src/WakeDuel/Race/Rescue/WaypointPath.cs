using System.Numerics;
using WakeDuel.Race.Track;

namespace WakeDuel.Race.Rescue;

/// <summary>
/// The waypoint graph as straight legs on the water: one leg for every link from a node to a
/// successor, each knowing the legs that follow it and the ones that lead into it. Boats are
/// measured against it on the water plane, so the nodes' heights do not matter.
/// </summary>
public sealed class WaypointPath
{
    /// <summary>One straight leg of the course.</summary>
    public sealed class Leg
    {
        internal Leg(Vector3 from, Vector3 to, WaypointNode? fromNode, WaypointNode? toNode)
        {
            From = from;
            To = to;
            FromNode = fromNode;
            ToNode = toNode;
        }

        public Vector3 From { get; }
        public Vector3 To { get; }

        /// <summary>Null for the run-in from a boat's start position.</summary>
        public WaypointNode? FromNode { get; }

        /// <summary>The node the leg leads to: the boat's next node while it is on this leg.</summary>
        public WaypointNode? ToNode { get; }

        public List<Leg> Next { get; } = new();
        public List<Leg> Previous { get; } = new();

        /// <summary>Where along the leg a point lies, 0 at its start and 1 at its end (not clamped).</summary>
        public float Along(Vector3 p)
        {
            var d = Flat(To - From);
            float length2 = d.LengthSquared();
            return length2 < 1e-6f ? 1f : Vector2.Dot(Flat(p - From), d) / length2;
        }

        /// <summary>The point of the leg at <paramref name="t"/> (clamped to the leg).</summary>
        public Vector3 At(float t) => Vector3.Lerp(From, To, Math.Clamp(t, 0f, 1f));

        /// <summary>How far off the leg a point is, on the water plane.</summary>
        public float DistanceTo(Vector3 p) => Flat(p - At(Along(p))).Length();

        public float Length => Flat(To - From).Length();

        public override string ToString() => $"{FromNode?.ToString() ?? "start"} -> {ToNode}";
    }

    private readonly List<Leg> _legs = new();
    private readonly List<Leg> _firstLegs = new();
    private readonly WaypointNode? _first;

    private WaypointPath(WaypointNode? first) => _first = first;

    /// <summary>Every leg between two nodes.</summary>
    public IReadOnlyList<Leg> Legs => _legs;

    public bool IsEmpty => _first == null;

    /// <summary>The legs of the graph that starts at <paramref name="first"/>; a loop in it is walked once.</summary>
    public static WaypointPath Build(WaypointNode? first)
    {
        var path = new WaypointPath(first);
        if (first == null) return path;
        var outgoing = new Dictionary<WaypointNode, List<Leg>>();
        var incoming = new Dictionary<WaypointNode, List<Leg>>();
        var open = new Queue<WaypointNode>();
        var seen = new HashSet<WaypointNode> { first };
        open.Enqueue(first);
        while (open.Count > 0)
        {
            var node = open.Dequeue();
            foreach (var next in new[] { node.NextNode1, node.NextNode2 })
            {
                if (next == null) continue;
                var leg = new Leg(node.Transform.Position, next.Transform.Position, node, next);
                path._legs.Add(leg);
                List(outgoing, node).Add(leg);
                List(incoming, next).Add(leg);
                if (seen.Add(next)) open.Enqueue(next);
            }
        }
        foreach (var leg in path._legs)
        {
            if (outgoing.TryGetValue(leg.ToNode!, out var after)) leg.Next.AddRange(after);
            if (incoming.TryGetValue(leg.FromNode!, out var before)) leg.Previous.AddRange(before);
        }
        if (outgoing.TryGetValue(first, out var firstLegs)) path._firstLegs.AddRange(firstLegs);
        return path;
    }

    /// <summary>
    /// The leg from a boat's start position to the first node, leading on into the graph; null
    /// when the track has no path at all.
    /// </summary>
    public Leg? RunIn(Vector3 start)
    {
        if (_first == null) return null;
        var leg = new Leg(start, _first.Transform.Position, null, _first);
        leg.Next.AddRange(_firstLegs);
        return leg;
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static List<Leg> List(Dictionary<WaypointNode, List<Leg>> map, WaypointNode node)
    {
        if (!map.TryGetValue(node, out var list)) map[node] = list = new List<Leg>();
        return list;
    }
}
