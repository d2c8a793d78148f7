using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Track;

public class TrackValidatorTests
{
    private static List<TrackProblem> Problems(TrackFile t)
    {
        var problems = new List<TrackProblem>();
        TrackValidator.Validate("fixture.track.json", t, problems);
        return problems;
    }

    [Fact]
    public void The_fixtures_are_sound()
    {
        Assert.Empty(Problems(TrackFixtures.Straight()));
        Assert.Empty(Problems(TrackFixtures.Forked()));
    }

    public static TheoryData<string, Action<TrackFile>, string, string> BrokenTracks() => new()
    {
        { "main links loop back", t => t.Waypoints[2].Next1 = "a", "waypoints[2].next1", "cycle" },
        { "a node links to itself", t => t.Waypoints[1].Next1 = "b", "waypoints[1].next1", "cycle" },
        { "node under the water bottom", t => t.Waypoints[1].Position = [0, -0.5f, 100], "waypoints[1].position", "under the water bottom" },
        { "coin under the water bottom", t => { t.WaterBottom = -1; t.Coins[0].Position = [0, -1.5f, 70]; }, "coins[0].position", "under the water bottom" },
        { "boat starts ahead of the first node", t => t.BoatPos2!.Position = [5, 0, 60], "boatPos2.position", "behind the first waypoint" },
        { "dangling link", t => t.Waypoints[0].Next1 = "nowhere", "waypoints[0].next1", "'nowhere'" },
        { "unknown first node", t => t.FirstWaypoint = "zz", "firstWaypoint", "'zz'" },
        { "path ends short of the finish", t => { t.Waypoints[1].Next1 = null; t.Waypoints[2].Position = [0, 0.5f, 200]; }, "waypoints[1]", "before the finish gate" },
        { "node left behind by every link", t => t.Waypoints[0].Next1 = "c", "waypoints[1]", "cannot be reached" },
        { "link points backwards", t => { t.Waypoints[2].Position = [0, 0.5f, 90]; t.Finish!.Position = [0, 0, 80]; }, "waypoints[1].next1", "not ahead" },
        { "node on the bank", t => t.Waypoints[1].Position = [40, 0.5f, 100], "waypoints[1].position", "not on open water" },
        { "fork weight above 100", t => t.Waypoints[0].NextWeight2 = 101, "waypoints[0].nextWeight2", "0..100" },
        { "negative speed limit", t => t.Waypoints[0].MaxSpeed = -1, "waypoints[0].maxSpeed", "0..60" },
        { "water bottom above the water", t => t.WaterBottom = 1, "waterBottom", "below the water surface" },
        { "water bottom far down", t => t.WaterBottom = -9, "waterBottom", "below the water surface" },
        { "channel too long to build", t => t.Channel[1].Z = 6000, "channel", "at most 5000" },
        { "channel sections out of order", t => t.Channel[1].Z = -60, "channel[1].z", "greater than" },
        { "missing start position", t => t.BoatPos1 = null, "boatPos1", "missing" },
        { "short position", t => t.Finish!.Position = [0, 0], "finish.position", "[x, y, z]" },
        { "coin worth nothing", t => t.Coins[0].Value = 0, "coins[0].value", "1..100" },
        { "unknown knockable", t => t.Knockables.Add(new TrackPlacement { Kind = "Piano", Position = [0, 0, 60] }), "knockables[0].kind", "'Piano'" },
        { "numbered knockable", t => t.Knockables.Add(new TrackPlacement { Kind = "1", Position = [0, 0, 60] }), "knockables[0].kind", "'1'" },
        { "tug runs onto the bank", t => t.Decorations.Add(new TrackPlacement { Kind = "tug", Position = [0, 0, 60], Travel = [40, 0, 0] }), "decorations[0].travel", "not on open water" },
        { "a crate shuttles", t => t.Decorations.Add(new TrackPlacement { Kind = "crate", Position = [0, 0, 60], Travel = [0, 0, 5] }), "decorations[0].travel", "only a tug" },
        { "tug runs too far", t => t.Decorations.Add(new TrackPlacement { Kind = "tug", Position = [0, 0, 60], Travel = [0, 0, 400] }), "decorations[0].travel", "at most 300" },
        { "tug travel of two numbers", t => t.Decorations.Add(new TrackPlacement { Kind = "tug", Position = [0, 0, 60], Travel = [0, 5] }), "decorations[0].travel", "[x, y, z]" },
        { "tug that never moves on", t => t.Decorations.Add(new TrackPlacement { Kind = "tug", Position = [0, 0, 60], Travel = [0, 0, 5], Speed = 0 }), "decorations[0].speed", "0.05..30" },
        { "crate on the bank", t => t.Decorations.Add(new TrackPlacement { Kind = "crate", Position = [40, 0, 60] }), "decorations[0].position", "not on open water" },
    };

    [Theory]
    [MemberData(nameof(BrokenTracks))]
    public void A_broken_track_is_rejected_naming_the_field(string why, Action<TrackFile> breakIt, string field, string says)
    {
        var t = TrackFixtures.Straight();
        breakIt(t);
        var problems = Problems(t);
        Assert.True(problems.Exists(p => p.Field == field && p.Message.Contains(says, StringComparison.Ordinal)),
            $"{why}: expected '{field}' saying '{says}', got:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}");
        Assert.All(problems, p => Assert.Equal("fixture.track.json", p.File));
    }

    [Fact]
    public void A_loop_through_the_second_branch_of_a_fork_is_a_cycle_too()
    {
        var t = TrackFixtures.Forked();
        t.Waypoints[2].Next1 = "a";
        var problems = Problems(t);
        Assert.Contains(problems, p => p.Field == "waypoints[2].next1" && p.Message.Contains("cycle"));
    }

    [Fact]
    public void A_branch_that_cuts_across_the_island_is_rejected()
    {
        var t = TrackFixtures.Forked();
        t.Waypoints[0].Next2 = "j";
        t.Waypoints.RemoveAt(2);
        var problems = Problems(t);
        Assert.Contains(problems, p => p.Field == "waypoints[0].next2" && p.Message.Contains("onto the shore"));
    }

    [Fact]
    public void A_branch_ending_beside_the_gate_is_rejected()
    {
        var t = TrackFixtures.Forked();
        t.Waypoints[2].Next1 = null;
        t.Waypoints[2].Position = [30, 0.5f, 150];
        var problems = Problems(t);
        Assert.Contains(problems, p => p.Field == "waypoints[2]" && p.Message.Contains("beside the finish gate"));
    }
}
