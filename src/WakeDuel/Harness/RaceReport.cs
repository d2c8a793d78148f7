using WakeDuel.Race;
using System.Globalization;
using System.Text;
using WakeDuel.Core;

namespace WakeDuel.Harness;

/// <summary>The outcome of one harness race: who finished where and when, what happened, how long boats stood still.</summary>
public sealed class RaceReport
{
    /// <summary>
    /// One boat's race. Standstills are counted while the boat has not finished:
    /// <see cref="LongestStandstill"/> while the race is on, <see cref="LongestStandstillAfterEnd"/>
    /// also after the first finish, when the loser coasts on its last throttle without steering.
    /// <see cref="MetresLeftAtFirstFinish"/> is how far from the last waypoint it was when the winner finished.
    /// </summary>
    public readonly record struct BoatResult(int Slot, string Driver, int Position, float Time, float LongestStandstill, float LongestStandstillAfterEnd,
        bool StartBoostTried, bool StartBoostWorked, float MetresLeftAtFirstFinish);

    public readonly record struct RaceEvent(float Time, string Text);

    public required RaceHarnessSetup Setup { get; init; }
    public List<BoatResult> Boats { get; } = new(2);
    public List<RaceEvent> Events { get; } = new();
    public int Frames { get; set; }
    public float SimulatedSeconds { get; set; }
    public float CountdownSeconds { get; set; }
    public double WallSeconds { get; set; }

    /// <summary>The race reached its end: a boat went through the finish.</summary>
    public bool Ended { get; set; }

    public bool TimedOut => !Ended;

    /// <summary>Slot of the winner (1 or 2); 0 when nobody finished.</summary>
    public int WinnerSlot => Boats.FirstOrDefault(b => b.Position == 1).Slot;

    public float WinnerTime => Boats.FirstOrDefault(b => b.Position == 1).Time;

    public float LongestStandstill => Boats.Count == 0 ? 0f : Boats.Max(b => b.LongestStandstill);

    public override string ToString()
    {
        var s = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        s.Append(c, $"{Setup.Mode} on {Setup.Track} seed {Setup.Seed}: {Setup.Level1} vs {Setup.Level2}, ");
        if (!Ended) s.Append("TIMED OUT, ");
        s.Append(c, $"{Frames} frames ({SimulatedSeconds:0.0} s, countdown {CountdownSeconds:0.00} s) in {WallSeconds:0.00} s\n");
        foreach (var b in Boats)
            s.Append(c, $"  boat {b.Slot} {b.Driver}: position {b.Position} time {b.Time:0.00} s, start boost {(b.StartBoostTried ? b.StartBoostWorked ? "good" : "failed" : "none")}, longest standstill {b.LongestStandstill:0.00} s ({b.LongestStandstillAfterEnd:0.00} s with the time after the end), {b.MetresLeftAtFirstFinish:0} m to go at the first finish\n");
        foreach (var e in Events) s.Append(c, $"  {e.Time,7:0.00}  {e.Text}\n");
        return s.ToString();
    }
}
