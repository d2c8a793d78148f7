using System.Numerics;
using WakeDuel.Tables;

namespace WakeDuel.Race.Track;

/// <summary>
/// Checks a parsed track before anything is built from it: the waypoint links end and lead to
/// the finish, the boats start behind the first node, nothing hangs under the water bottom or
/// sits on land, and every value is in a range the race can live with.
/// </summary>
public static partial class TrackValidator
{
    /// <summary>How far past its last node the finish gate may be and still count as reached.</summary>
    public const float FinishReach = 80f;

    /// <summary>Longest channel a track may have, metres.</summary>
    public const float MaxChannelLength = 5000f;

    /// <summary>Room kept between a bot's line and the shore.</summary>
    public const float LineMargin = 3f;

    private static readonly HashSet<string> DecorationKinds = new(StringComparer.Ordinal)
    {
        "buoy", "buoyRed", "buoyWhite", "buoyYellow", "pontoon", "sign", "startBanner", "lighthouse", "hut", "jetty",
        "crate", "barrel", "tug", "flag", "billboard", "pumpJack", "windmill",
        "mooredBoat", "pier", "warehouse", "crane", "lantern",
    };

    /// <summary>Decorations that float and bob: on land they would hang bobbing in the air.</summary>
    private static readonly HashSet<string> FloatingKinds = new(StringComparer.Ordinal) { "crate", "barrel", "tug", "mooredBoat" };

    /// <summary>The one decoration that shuttles along its <see cref="TrackPlacement.Travel"/>.</summary>
    private const string ShuttleKind = "tug";

    /// <summary>Longest name a track may have: it is shown in the track choice.</summary>
    public const int MaxNameLength = 40;

    /// <summary>Longest half-run of a shuttling decoration, metres.</summary>
    public const float MaxTravel = 300f;

    /// <summary>Adds what is wrong to <paramref name="problems"/>; answers whether the track is sound.</summary>
    public static bool Validate(string file, TrackFile track, List<TrackProblem> problems)
    {
        var v = new Checker(file, track, problems);
        int before = problems.Count;
        v.Run();
        return problems.Count == before;
    }

    private sealed partial class Checker
    {
        private readonly string _file;
        private readonly TrackFile _t;
        private readonly List<TrackProblem> _problems;
        private TrackChannel? _channel;

        public Checker(string file, TrackFile track, List<TrackProblem> problems)
        {
            _file = file;
            _t = track;
            _problems = problems;
        }

        public void Run()
        {
            CheckWater();
            CheckChannel();
            CheckPose(_t.BoatPos1, "boatPos1", inWater: true);
            CheckPose(_t.BoatPos2, "boatPos2", inWater: true);
            CheckPose(_t.FlagMan, "flagMan", inWater: false);
            CheckFinish();
            CheckIslands();
            CheckWaypoints();
            CheckPlacements(_t.Coins, "coins", inWater: true, isCoin: true);
            CheckPlacements(_t.PrizeBoxes, "prizeBoxes", inWater: true);
            CheckPlacements(_t.Knockables, "knockables", inWater: true, isKnockable: true);
            CheckPlacements(_t.BoostPads, "boostPads", inWater: true);
            CheckPlacements(_t.Ramps, "ramps", inWater: true);
            CheckPlacements(_t.Springboards, "springboards", inWater: true);
            CheckPlacements(_t.Gates, "gates", inWater: true);
            CheckPlacements(_t.Decorations, "decorations", inWater: false, isDecoration: true);
            CheckBuoyLines();
            CheckLook();
            if (_t.Scenery == null) Fail("scenery", "must not be null");
            else
            {
                Range("scenery.trees", _t.Scenery.Trees, 0, 200);
                Range("scenery.rocks", _t.Scenery.Rocks, 0, 200);
                Range("scenery.bushes", _t.Scenery.Bushes, 0, 200);
                Range("scenery.reeds", _t.Scenery.Reeds, 0, 200);
            }
        }

        private void CheckLook()
        {
            if (_t.Name is { Length: > MaxNameLength } || _t.Name?.Any(char.IsControl) == true)
                Fail("name", $"must be at most {MaxNameLength} characters with no control characters");
            if (_t.Look == null) { Fail("look", "must not be null (leave it out for a summer afternoon)"); return; }
            if (!TrackLook.TimesOfDay.Contains(_t.Look.TimeOfDay))
                Fail("look.timeOfDay", $"'{_t.Look.TimeOfDay}' is not a time of day ({string.Join(", ", TrackLook.TimesOfDay)})");
            if (!TrackLook.Shores.Contains(_t.Look.Shore))
                Fail("look.shore", $"'{_t.Look.Shore}' is not a kind of shore ({string.Join(", ", TrackLook.Shores)})");
        }

        private void CheckWater()
        {
            Range("waterHeight", _t.WaterHeight, -1000, 1000);
            if (_t.WaterBottom is { } bottom && (!float.IsFinite(bottom) || bottom > _t.WaterHeight || bottom < _t.WaterHeight - 5f))
                Fail("waterBottom", $"{bottom} must lie from 5 below the water surface ({_t.WaterHeight}) up to it");
        }

        private void CheckChannel()
        {
            if (_t.Channel is not { Count: >= 2 })
            {
                Fail("channel", "needs at least two sections");
                return;
            }
            bool ok = true;
            for (int i = 0; i < _t.Channel.Count; i++)
            {
                var s = _t.Channel[i];
                string f = $"channel[{i}]";
                if (s == null) { Fail(f, "must not be null"); ok = false; continue; }
                ok &= Range(f + ".z", s.Z, -100000, 100000);
                ok &= Range(f + ".x", s.X, -100000, 100000);
                ok &= Range(f + ".width", s.Width, 8, 1000);
                ok &= Range(f + ".bankHeight", s.BankHeight, 0.2f, 50);
                if (i > 0 && _t.Channel[i - 1] is { } prev && s.Z <= prev.Z)
                {
                    Fail(f + ".z", $"{s.Z} must be greater than the section before ({prev.Z}): sections run along +z");
                    ok = false;
                }
            }
            float span = _t.Channel[^1] is { } last && _t.Channel[0] is { } first ? last.Z - first.Z : 0f;
            if (ok && span > MaxChannelLength)
            {
                // Longer banks would not fit one mesh each, and no race is that long.
                Fail("channel", $"spans {span} m; a track may run at most {MaxChannelLength} m");
                ok = false;
            }
            if (ok) _channel = new TrackChannel(_t.Channel, _t.Islands);
        }

        private void CheckIslands()
        {
            if (_t.Islands == null) { Fail("islands", "must not be null"); return; }
            for (int i = 0; i < _t.Islands.Count; i++)
            {
                var island = _t.Islands[i];
                string f = $"islands[{i}]";
                if (island == null) { Fail(f, "must not be null"); continue; }
                if (!TrackVectors.TryFlat(island.Center, out _)) Fail(f + ".center", "needs [x, z] as finite numbers");
                if (!TrackVectors.TryFlat(island.Radius, out var r)) Fail(f + ".radius", "needs [x, z] as finite numbers");
                else if (r.X < 1 || r.Y < 1 || r.X > 1000 || r.Y > 1000) Fail(f + ".radius", $"({r.X}, {r.Y}) must lie in 1..1000");
                Range(f + ".height", island.Height, 0.2f, 50);
            }
        }

        private void CheckPose(TrackPose? pose, string field, bool inWater)
        {
            if (pose == null) { Fail(field, "is missing"); return; }
            Range(field + ".yaw", pose.Yaw, -3600, 3600);
            if (!RequirePoint(pose.Position, field + ".position", out var p)) return;
            AboveBottom(field + ".position", p);
            if (inWater) InWater(field + ".position", p, 1f);
        }

        private void CheckFinish()
        {
            var g = _t.Finish;
            if (g == null) { Fail("finish", "is missing"); return; }
            Range("finish.yaw", g.Yaw, -3600, 3600);
            Range("finish.width", g.Width, 2, 500);
            Range("finish.height", g.Height, 1, 100);
            Range("finish.depth", g.Depth, 0.5f, 100);
            if (RequirePoint(g.Position, "finish.position", out var p))
            {
                AboveBottom("finish.position", p);
                InWater("finish.position", p, 0f);
            }
            if (_t.FinishDot != null && !TrackVectors.TryPoint(_t.FinishDot, out _))
                Fail("finishDot", "needs [x, y, z] as finite numbers");
        }

        private void CheckPlacements(List<TrackPlacement>? list, string field, bool inWater, bool isCoin = false,
            bool isKnockable = false, bool isDecoration = false)
        {
            if (list == null) { Fail(field, "must not be null (leave it out or use [])"); return; }
            for (int i = 0; i < list.Count; i++)
            {
                var item = list[i];
                string f = $"{field}[{i}]";
                if (item == null) { Fail(f, "must not be null"); continue; }
                Range(f + ".yaw", item.Yaw, -3600, 3600);
                Range(f + ".scale", item.Scale, 0.05f, 20);
                if (isCoin && (item.Value < 1 || item.Value > 100)) Fail(f + ".value", $"{item.Value} must lie in 1..100");
                if (isKnockable && !IsKnockable(item.Kind))
                    Fail(f + ".kind", $"'{item.Kind}' is not a knockable item (Fence, PostBox, Glass, FlagManStand, PrizeBox)");
                if (isDecoration && (item.Kind == null || !DecorationKinds.Contains(item.Kind)))
                    Fail(f + ".kind", $"'{item.Kind}' is not a decoration ({string.Join(", ", DecorationKinds)})");
                if (!RequirePoint(item.Position, f + ".position", out var p)) continue;
                AboveBottom(f + ".position", p);
                bool floats = isDecoration && item.Kind != null && FloatingKinds.Contains(item.Kind);
                if (inWater || floats) InWater(f + ".position", p, 0.5f);
                if (item.Travel != null) CheckTravel(item, f, p, isDecoration);
            }
        }

        private void CheckTravel(TrackPlacement item, string f, Vector3 p, bool isDecoration)
        {
            if (!isDecoration || item.Kind != ShuttleKind)
            {
                Fail(f + ".travel", $"only a {ShuttleKind} shuttles; leave travel out here");
                return;
            }
            Range(f + ".speed", item.Speed, 0.05f, 30f);
            if (!TrackVectors.TryPoint(item.Travel, out var run))
            {
                Fail(f + ".travel", "needs [x, y, z] as finite numbers");
                return;
            }
            float length = run.Length();
            if (length > MaxTravel)
            {
                Fail(f + ".travel", $"runs {length:0.#} m each way; at most {MaxTravel} m");
                return;
            }
            // Along the whole run, not just its ends: a bend of the bank may cut across it.
            int steps = Math.Max(1, (int)MathF.Ceiling(2f * length / 5f));
            for (int k = 0; k <= steps; k++)
            {
                var at = p - run + run * (2f * k / steps);
                if (_channel != null && _channel.Clearance(at.X, at.Z) < 1f)
                {
                    InWater(f + ".travel", at, 1f);
                    break;
                }
            }
        }

        private void CheckBuoyLines()
        {
            if (_t.BuoyLines == null) { Fail("buoyLines", "must not be null"); return; }
            for (int i = 0; i < _t.BuoyLines.Count; i++)
            {
                var line = _t.BuoyLines[i];
                string f = $"buoyLines[{i}]";
                if (line == null) { Fail(f, "must not be null"); continue; }
                if (line.Count < 1 || line.Count > 200) Fail(f + ".count", $"{line.Count} must lie in 1..200");
                if (RequirePoint(line.From, f + ".from", out var a)) AboveBottom(f + ".from", a);
                if (RequirePoint(line.To, f + ".to", out var b)) AboveBottom(f + ".to", b);
            }
        }

        // By name only: "1" would parse as an item number, and None is no item.
        private static bool IsKnockable(string? kind) =>
            kind != null && !int.TryParse(kind, out _) && Enum.TryParse<KnockingItemIds>(kind, ignoreCase: false, out var id)
            && id != KnockingItemIds.None && Enum.IsDefined(id);

        private bool RequirePoint(float[]? values, string field, out Vector3 p)
        {
            if (TrackVectors.TryPoint(values, out p)) return true;
            Fail(field, values == null ? "is missing" : "needs [x, y, z] as finite numbers");
            return false;
        }

        private void AboveBottom(string field, Vector3 p)
        {
            float bottom = _t.BottomHeight();
            if (p.Y < bottom - 0.01f)
                Fail(field, $"y = {p.Y} is under the water bottom ({bottom})");
        }

        private void InWater(string field, Vector3 p, float margin)
        {
            if (_channel == null) return;
            float clear = _channel.Clearance(p.X, p.Z);
            if (clear < margin)
                Fail(field, $"({p.X}, {p.Z}) is not on open water: {(clear < 0 ? "it lies on land or outside the channel" : $"only {clear:0.#} m from the shore")}");
        }

        private bool Range(string field, float value, float min, float max)
        {
            if (float.IsFinite(value) && value >= min && value <= max) return true;
            Fail(field, $"{value} must lie in {min}..{max}");
            return false;
        }

        private void Fail(string field, string message) => _problems.Add(new TrackProblem(_file, field, message));
    }
}
