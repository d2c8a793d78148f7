using System.Numerics;
using WakeDuel.Desktop;
using WakeDuel.Tests.Race.Items;

namespace WakeDuel.Tests.Desktop;

/// <summary>The standstill the repeated race reports: what a soak run relies on to show a bot stuck on a bank.</summary>
public sealed class RaceRepeaterTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_boat_held_against_nothing_counts_as_standing_still_while_it_races_but_not_once_it_finished(bool finished, bool counts)
    {
        using var r = new ItemRace();
        r.RunUntilRacing();
        var repeater = r.Race.World.Owner.AddComponent(new RaceRepeater { SceneName = "race", Races = 5 });
        // Both boats get going first: a start from rest is no standstill worth reporting.
        r.Seconds(2f);
        float before = repeater.LongestStandstill;
        Assert.True(before < 0.5f, $"{before} s standing still while both boats raced");
        if (finished) r.Boat1.API_SetAsRaceEnd();
        // Its engine off, the boat stays as still as one stuck against a bank.
        r.Boat1.Enabled = false;

        double start = r.Host.Runtime.Time.Time;
        var spot = new Vector3(-30f, 0f, -60f);
        while (r.Host.Runtime.Time.Time - start < 1.5)
        {
            r.Put(r.Boat1, spot);
            r.Frames(1);
        }
        float held = (float)(r.Host.Runtime.Time.Time - start);

        if (counts) Assert.InRange(repeater.LongestStandstill, held - 0.1f, held + 0.01f);
        else Assert.True(repeater.LongestStandstill < 0.5f, $"{repeater.LongestStandstill} s counted for a boat that had finished");
    }
}
