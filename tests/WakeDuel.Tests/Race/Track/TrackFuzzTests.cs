using WakeDuel.Content.Tracks;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Timing;
using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Track;

/// <summary>Damaged track files never throw: they are refused, or they build a scene.</summary>
public class TrackFuzzTests
{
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
