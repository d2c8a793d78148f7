using System.Numerics;

namespace WakeDuel.Race.Track;

public static partial class TrackValidator
{
    private sealed partial class Checker
    {
        private void CheckWaypoints()
        {
            if (_t.Waypoints is not { Count: > 0 })
            {
                Fail("waypoints", "the track needs at least one waypoint");
                return;
            }
            var index = new Dictionary<string, int>(StringComparer.Ordinal);
            var points = new Vector3?[_t.Waypoints.Count];
            for (int i = 0; i < _t.Waypoints.Count; i++)
            {
                var w = _t.Waypoints[i];
                string f = $"waypoints[{i}]";
                if (w == null) { Fail(f, "must not be null"); continue; }
                if (string.IsNullOrWhiteSpace(w.Id)) Fail(f + ".id", "is missing");
                else if (!index.TryAdd(w.Id, i)) Fail(f + ".id", $"'{w.Id}' is used by waypoints[{index[w.Id]}] already");
                CheckNodeValues(w, f);
                if (RequirePoint(w.Position, f + ".position", out var p))
                {
                    points[i] = p;
                    AboveBottom(f + ".position", p);
                    // The aim point may land anywhere in the spread, so the spread must be water too.
                    InWater(f + ".position", p, LineMargin + MathF.Max(0f, w.OffsetPositionRandom));
                }
            }

            // Resolve links; a dangling name is reported where it is written.
            var next = new List<int>[_t.Waypoints.Count];
            for (int i = 0; i < _t.Waypoints.Count; i++)
            {
                next[i] = new List<int>(2);
                var w = _t.Waypoints[i];
                if (w == null) continue;
                Link(w.Next1, $"waypoints[{i}].next1", index, next[i]);
                Link(w.Next2, $"waypoints[{i}].next2", index, next[i]);
                if (w.Next1 != null && w.Next1 == w.Next2) Fail($"waypoints[{i}].next2", $"is the same node as next1 ('{w.Next1}')");
            }

            if (string.IsNullOrEmpty(_t.FirstWaypoint)) { Fail("firstWaypoint", "is missing"); return; }
            if (!index.TryGetValue(_t.FirstWaypoint, out int first))
            {
                Fail("firstWaypoint", $"'{_t.FirstWaypoint}' is not the id of any waypoint");
                return;
            }

            if (!CheckFirstChoiceWalk(first, index)) return;
            if (!CheckNoCycle(first, next)) return;
            CheckLinksGoForward(next, points);
            CheckStartBehind(first, points);
            CheckReachAndFinish(first, next, points);
        }

        private void CheckNodeValues(TrackWaypoint w, string f)
        {
            Range(f + ".yaw", w.Yaw, -3600, 3600);
            Range(f + ".minDistanceToReact", w.MinDistanceToReact, 0.5f, 50);
            Range(f + ".offsetPositionRandom", w.OffsetPositionRandom, 0, 30);
            Range(f + ".maxSpeed", w.MaxSpeed, 0, 60);
            Range(f + ".maxSpeedRange", w.MaxSpeedRange, 0, 30);
            Range(f + ".waypointPriorOverObstacleFactor", w.WaypointPriorOverObstacleFactor, 0, 10);
            Range(f + ".triggerWidth", w.TriggerWidth, 1, 500);
            Range(f + ".triggerHeight", w.TriggerHeight, 1, 100);
            Range(f + ".triggerDepth", w.TriggerDepth, 0.5f, 100);
            if (w.NextWeight2 < 0 || w.NextWeight2 > 100) Fail(f + ".nextWeight2", $"{w.NextWeight2} must lie in 0..100");
        }

        private void Link(string? id, string field, Dictionary<string, int> index, List<int> into)
        {
            if (id == null) return;
            if (index.TryGetValue(id, out int target)) into.Add(target);
            else Fail(field, $"'{id}' is not the id of any waypoint");
        }

        private string IdOf(int i) => _t.Waypoints[i]?.Id ?? $"#{i}";

        // The path summary walks main links (second ones where the main is missing) to the end.
        private bool CheckFirstChoiceWalk(int first, Dictionary<string, int> index)
        {
            var seen = new List<int>();
            int at = first;
            while (true)
            {
                if (seen.Contains(at))
                {
                    var loop = seen.Skip(seen.IndexOf(at)).Select(IdOf).Append(IdOf(at));
                    int closing = seen[^1];
                    string link = _t.Waypoints[closing]?.Next1 != null ? "next1" : "next2";
                    Fail($"waypoints[{closing}].{link}", $"the main links form a cycle: {string.Join(" -> ", loop)}");
                    return false;
                }
                seen.Add(at);
                var w = _t.Waypoints[at];
                string? nextId = w?.Next1 ?? w?.Next2;
                if (nextId == null || !index.TryGetValue(nextId, out int n)) return true;
                at = n;
            }
        }

        // Bots pass nodes by z, so any loop (through a fork too) would send them round for ever.
        private bool CheckNoCycle(int first, List<int>[] next)
        {
            var state = new byte[next.Length]; // 0 new, 1 on the path, 2 done
            var stack = new Stack<(int Node, int Edge)>();
            stack.Push((first, 0));
            state[first] = 1;
            while (stack.Count > 0)
            {
                var (node, edge) = stack.Pop();
                if (edge < next[node].Count)
                {
                    stack.Push((node, edge + 1));
                    int to = next[node][edge];
                    if (state[to] == 1)
                    {
                        Fail($"waypoints[{node}].{(edge == 0 ? "next1" : "next2")}", $"the link from '{IdOf(node)}' to '{IdOf(to)}' closes a cycle");
                        return false;
                    }
                    if (state[to] == 0)
                    {
                        state[to] = 1;
                        stack.Push((to, 0));
                    }
                }
                else state[node] = 2;
            }
            return true;
        }

        private void CheckLinksGoForward(List<int>[] next, Vector3?[] points)
        {
            for (int i = 0; i < next.Length; i++)
            {
                if (points[i] is not { } a) continue;
                for (int e = 0; e < next[i].Count; e++)
                {
                    int j = next[i][e];
                    if (points[j] is not { } b) continue;
                    string field = $"waypoints[{i}].{(e == 0 && _t.Waypoints[i].Next1 != null ? "next1" : "next2")}";
                    if (b.Z <= a.Z + 1f)
                    {
                        Fail(field, $"'{IdOf(j)}' (z {b.Z}) is not ahead of '{IdOf(i)}' (z {a.Z}); bots pass nodes by z");
                        continue;
                    }
                    CheckLineOnWater(field, a, b, j);
                }
            }
        }

        private void CheckLineOnWater(string field, Vector3 a, Vector3 b, int to)
        {
            if (_channel == null) return;
            float length = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
            int steps = Math.Max(1, (int)MathF.Ceiling(length / 4f));
            for (int s = 1; s < steps; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)steps);
                if (_channel.Clearance(p.X, p.Z) < LineMargin)
                {
                    Fail(field, $"the line to '{IdOf(to)}' runs onto the shore near ({p.X:0}, {p.Z:0})");
                    return;
                }
            }
        }

        private void CheckStartBehind(int first, Vector3?[] points)
        {
            if (points[first] is not { } f) return;
            CheckBehind("boatPos1", _t.BoatPos1, f);
            CheckBehind("boatPos2", _t.BoatPos2, f);
        }

        private void CheckBehind(string field, TrackPose? pose, Vector3 first)
        {
            if (pose == null || !TrackVectors.TryPoint(pose.Position, out var p)) return;
            if (p.Z >= first.Z)
                Fail(field + ".position", $"z {p.Z} is not behind the first waypoint '{_t.FirstWaypoint}' (z {first.Z})");
        }

        private void CheckReachAndFinish(int first, List<int>[] next, Vector3?[] points)
        {
            var reached = new bool[next.Length];
            var queue = new Queue<int>();
            queue.Enqueue(first);
            reached[first] = true;
            while (queue.Count > 0)
            {
                int n = queue.Dequeue();
                foreach (int to in next[n])
                    if (!reached[to]) { reached[to] = true; queue.Enqueue(to); }
            }
            for (int i = 0; i < reached.Length; i++)
                if (!reached[i] && _t.Waypoints[i] != null)
                    Fail($"waypoints[{i}]", $"'{IdOf(i)}' cannot be reached from the first waypoint");

            if (_t.Finish == null || !TrackVectors.TryPoint(_t.Finish.Position, out var gate)) return;
            for (int i = 0; i < reached.Length; i++)
            {
                if (!reached[i] || next[i].Count > 0 || points[i] is not { } end) continue;
                // Every branch has to carry a bot through the gate: the path ends past it, not far beyond.
                if (end.Z < gate.Z)
                    Fail($"waypoints[{i}]", $"the path ends at '{IdOf(i)}' (z {end.Z}) before the finish gate (z {gate.Z})");
                else if (Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(gate.X, gate.Z)) > FinishReach)
                    Fail($"waypoints[{i}]", $"the path ends at '{IdOf(i)}', more than {FinishReach} m from the finish gate");
                else if (MathF.Abs(end.X - gate.X) > _t.Finish.Width * 0.5f)
                    Fail($"waypoints[{i}]", $"the path ends at '{IdOf(i)}', beside the finish gate rather than through it");
            }
        }
    }
}
