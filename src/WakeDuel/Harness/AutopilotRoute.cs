using WakeDuel.UI.Navigation;

namespace WakeDuel.Harness;

/// <summary>
/// How the unattended player finds its way to a button: the shortest run of direction keys from
/// the highlighted button, planned with the panel's own rules for where each key leads.
/// </summary>
public static class AutopilotRoute
{
    private static readonly NavDirection[] Directions = [NavDirection.Up, NavDirection.Down, NavDirection.Left, NavDirection.Right];

    /// <summary>The first key of the shortest way from <paramref name="from"/> to <paramref name="to"/>; null when there is none.</summary>
    public static NavDirection? FirstStep(NavPanel panel, NavButton from, NavButton to)
    {
        if (ReferenceEquals(from, to)) return null;
        var firstKey = new Dictionary<NavButton, NavDirection>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<NavButton>();
        var seen = new HashSet<NavButton>(ReferenceEqualityComparer.Instance) { from };
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var b = queue.Dequeue();
            foreach (var d in Directions)
            {
                var next = panel.StepFrom(b, d);
                if (next == null || !seen.Add(next)) continue;
                var key = ReferenceEquals(b, from) ? d : firstKey[b];
                if (ReferenceEquals(next, to)) return key;
                firstKey[next] = key;
                queue.Enqueue(next);
            }
        }
        return null;
    }
}
