using System.Text;
using CsCheck;
using WakeDuel.Content.Tracks;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Timing;
using WakeDuel.Race.Track;
using WakeDuel.Tests.Backend;

namespace WakeDuel.Tests.Race.Track;

/// <summary>Damaged track files never throw: they are refused, or they build a scene.</summary>
public sealed class TrackFuzzTests : IDisposable
{
    private readonly Localisation.TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static readonly string[] Replacements =
    {
        "", "0", "-1", "1e30", "-1e30", "null", "\"x\"", "[]", "{}", ",", "[0,0]", "[1,2,3,4]", "true", "\"w\"", "999999",
    };

    [Fact]
    public void Randomly_damaged_files_are_refused_or_built_but_never_throw()
    {
        string sound = TrackFixtures.Json(TrackFixtures.Forked());
        var rnd = new Random(20261223);
        int refused = 0, built = 0;
        for (int i = 0; i < 1000; i++)
        {
            string json = Damage(sound, rnd);
            var problems = new List<TrackProblem>();
            bool ok = TrackFileReader.TryParse("fuzz.track.json", json, out var track, problems);
            Assert.True(ok == (problems.Count == 0), $"answer and problems disagree for:\n{json}");
            Assert.All(problems, p => Assert.False(string.IsNullOrEmpty(p.Field)));
            if (!ok)
            {
                refused++;
                continue;
            }
            if (built++ % 8 != 0) continue;
            var runtime = new Runtime(new ManualWallClock());
            var world = TrackSceneBuilder.Build(runtime.Scenes.ActiveScene, track!);
            Assert.NotNull(world.Waypoints!.WaypointFirst);
        }
        // The damage must be varied enough to hit both outcomes.
        Assert.True(refused > 100 && built > 20, $"refused {refused}, built {built}");
    }

    /// <summary>A track file's reading and checking takes little; one that grows with what a damaged file claims trips this.</summary>
    private const long ReadAllocationBound = 16 << 20;

    /// <summary>
    /// A player's track file as the game opens it — read from disk, decoded, parsed, checked —
    /// with any damage at all, down to bytes that are not UTF-8: refused with the field at fault,
    /// or, every time it passes, built into a track scene a race can start on.
    /// </summary>
    [Fact]
    public void Any_damage_to_a_players_track_file_is_refused_with_its_field_or_builds_a_track_ready_to_race()
    {
        byte[] sound = Encoding.UTF8.GetBytes(TrackFixtures.Json(TrackFixtures.Forked()));
        string path = _temp.File("fuzz.track.json");
        var gen = new GenArray<(int, int, int, byte[])>(Gen.Select(Gen.Int[0, 7], Gen.Int[0, int.MaxValue], Gen.Int[0, 64],
            new GenArray<byte>(Gen.Byte)[0, 12]))[1, 2];
        int refused = 0, built = 0;
        SeededFuzz.Run(gen, 1200, 1984, damages =>
        {
            byte[] bytes = sound;
            foreach (var d in damages) bytes = DamageBytes(bytes, d);
            File.WriteAllBytes(path, bytes);
            var problems = new List<TrackProblem>();
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool ok = TrackFileReader.TryReadFile(path, "fuzz.track.json", out var track, problems);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < ReadAllocationBound, $"reading took {allocated} bytes");
            Assert.True(ok == (problems.Count == 0) && ok == (track != null), "answer, problems and track disagree");
            foreach (var p in problems)
                Assert.False(string.IsNullOrEmpty(p.Field) || string.IsNullOrEmpty(p.Message), $"a problem that does not say where or what: {p}");
            if (!ok)
            {
                refused++;
                return;
            }
            built++;
            // Folders of the test's own: a runtime's private ones are slow to make and unmake.
            using var runtime = new Runtime(new ManualWallClock(), new Engine.Storage.StorageFolders(_temp.Path, _temp.Path));
            var world = TrackSceneBuilder.Build(runtime.Scenes.ActiveScene, track!);
            Assert.NotNull(world.Waypoints!.WaypointFirst);
        }, d => string.Join("; ", d.Select(x => $"kind {x.Item1} at {x.Item2} length {x.Item3} with {Convert.ToHexString(x.Item4)}")));
        // The damage must be varied enough to hit both outcomes often.
        Assert.True(refused > 300 && built > 150, $"refused {refused}, built {built}");
    }

    // One damage to the bytes: a value replaced (as a hand edit would), a digit changed (the
    // damage most likely to pass the reader), a run cut out, bytes put in, a run repeated, the
    // file cut short.
    private static byte[] DamageBytes(byte[] bytes, (int Kind, int At, int Length, byte[] Noise) d)
    {
        if (bytes.Length == 0) return d.Noise;
        int at = d.At % bytes.Length;
        int length = Math.Min(d.Length, bytes.Length - at);
        switch (d.Kind)
        {
            case 0:
            case 1:
                return Encoding.UTF8.GetBytes(Damage(Encoding.UTF8.GetString(bytes), new Random(d.At)));
            case 2:
            case 3:
                byte[] copy = [.. bytes];
                for (int i = 0; i < copy.Length; i++)
                {
                    int j = (at + i) % copy.Length;
                    if (copy[j] is < (byte)'0' or > (byte)'9') continue;
                    copy[j] = (byte)('0' + d.Length % 10);
                    break;
                }
                return copy;
            case 4: return [.. bytes[..at], .. bytes[(at + length)..]];
            case 5: return [.. bytes[..at], .. d.Noise, .. bytes[at..]];
            case 6: return [.. bytes[..(at + length)], .. bytes[at..(at + length)], .. bytes[(at + length)..]];
            default: return bytes[..at];
        }
    }

    // Overwrites one value (a run of characters between JSON punctuation) with something else.
    private static string Damage(string json, Random rnd)
    {
        int at = rnd.Next(json.Length);
        while (at > 0 && !IsBreak(json[at - 1])) at--;
        int end = at;
        while (end < json.Length && !IsBreak(json[end])) end++;
        return json[..at] + Replacements[rnd.Next(Replacements.Length)] + json[end..];
    }

    private static bool IsBreak(char c) => c is ',' or ':' or '[' or ']' or '{' or '}' or '\n';
}
