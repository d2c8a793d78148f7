using WakeDuel.Engine.Input;

namespace WakeDuel.Inputs;

/// <summary>
/// Finds the pairs of two players' keys that a cheap keyboard may not report together in a
/// split-screen race, on the matrix of <see cref="KeyboardMatrix"/>. While driving, a player holds
/// at most one steering key and, at the same moment, one boost key (at the start signal) or one
/// brake or rescue key (in the race); pause and menu keys are never held with them. For every pair of such
/// moments the keys both players hold are checked for a rectangle corner: two keys on one row
/// line and one of them with a third on one column line. When the three are not all one player's,
/// each pair of the two players' keys on a shared line is reported: either may go unheard while
/// the other is held.
/// </summary>
public static partial class KeyboardGhosting
{
    public static IReadOnlyList<GhostPair> FindPairs(PlayerKeys one, PlayerKeys two)
    {
        var pairs = new List<GhostPair>();
        foreach (var extras in new[] { (one.Boost, two.Boost), (Racing(one), Racing(two)) })
            foreach (var chordOne in Chords(one.Steer, extras.Item1))
                foreach (var chordTwo in Chords(two.Steer, extras.Item2))
                    Check(chordOne, chordTwo, pairs);
        return pairs;
    }

    // In the race a player holds the brake or asks for a rescue, one at a time.
    private static IReadOnlyList<Key> Racing(PlayerKeys keys) => keys.Brake.Concat(keys.Rescue).ToList();

    private static IEnumerable<Key[]> Chords(IReadOnlyList<Key> steer, IReadOnlyList<Key> extra)
    {
        var steers = steer.Where(OnMatrix).Distinct().Cast<Key?>().Append(null).ToList();
        var extras = extra.Where(OnMatrix).Distinct().Cast<Key?>().Append(null).ToList();
        foreach (var s in steers)
            foreach (var e in extras)
            {
                var chord = new List<Key>(2);
                if (s is { } sk) chord.Add(sk);
                if (e is { } ek && ek != s) chord.Add(ek);
                if (chord.Count > 0) yield return chord.ToArray();
            }
    }

    private static bool OnMatrix(Key key) => KeyboardMatrix.TryGetLines(key, out _, out _);

    private static void Check(Key[] one, Key[] two, List<GhostPair> pairs)
    {
        var held = one.Select(k => (Key: k, Player: 1)).Concat(two.Select(k => (Key: k, Player: 2))).ToArray();
        foreach (var a in held)
            foreach (var b in held)
                foreach (var c in held)
                {
                    if (a.Key == b.Key || b.Key == c.Key || a.Key == c.Key) continue;
                    KeyboardMatrix.TryGetLines(a.Key, out int rowA, out _);
                    KeyboardMatrix.TryGetLines(b.Key, out int rowB, out int colB);
                    KeyboardMatrix.TryGetLines(c.Key, out _, out int colC);
                    if (rowA != rowB || colB != colC) continue;
                    if (a.Player == b.Player && b.Player == c.Player) continue;
                    if (a.Player != b.Player) Add(pairs, a, b);
                    if (b.Player != c.Player) Add(pairs, b, c);
                }
    }

    private static void Add(List<GhostPair> pairs, (Key Key, int Player) x, (Key Key, int Player) y)
    {
        var pair = x.Player == 1 ? new GhostPair(x.Key, y.Key) : new GhostPair(y.Key, x.Key);
        if (!pairs.Contains(pair)) pairs.Add(pair);
    }
}
