using System.Globalization;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Race.Boats;
using WakeDuel.Tables;

namespace WakeDuel.Race;

/// <summary>
/// The one line each race leaves behind, for logs, soak runs and scripts:
/// <c>race mode=Single track=Test winner=1 time1=87.42 time2=0.00 coins1=0 coins2=0 combo1=0 combo2=0 boosts1=1 boosts2=0 jumps1=0 jumps2=0</c>.
/// Times are each boat's finish time on the race clock (0 for a boat not through the finish),
/// numbers in the invariant culture. It goes to the log and, when the game runs headless, to
/// standard output as well.
/// </summary>
public static class RaceSummary
{
    private sealed class Settings
    {
        public bool ToStandardOutput;
    }

    /// <summary>The running game also prints each line on standard output (the desktop's <c>--headless</c>).</summary>
    public static bool ToStandardOutput
    {
        get => RuntimeServices.OfCurrent(static () => new Settings()).ToStandardOutput;
        set => RuntimeServices.OfCurrent(static () => new Settings()).ToStandardOutput = value;
    }

    public static string Format(RaceModes mode, TracksIds track, BoatLogic? boat1, BoatLogic? boat2)
    {
        int winner = boat1 is { FinishPosition: 1 } ? 1 : boat2 is { FinishPosition: 1 } ? 2 : 0;
        var r1 = boat1?.RaceRecord;
        var r2 = boat2?.RaceRecord;
        return string.Create(CultureInfo.InvariantCulture,
            $"race mode={mode} track={track} winner={winner} time1={Time(boat1):0.00} time2={Time(boat2):0.00} " +
            $"coins1={r1?.Coins ?? 0} coins2={r2?.Coins ?? 0} combo1={r1?.ComboSteps ?? 0} combo2={r2?.ComboSteps ?? 0} " +
            $"boosts1={r1?.Boosts ?? 0} boosts2={r2?.Boosts ?? 0} jumps1={r1?.Jumps ?? 0} jumps2={r2?.Jumps ?? 0}");
    }

    public static void Write(string line)
    {
        Log.Info(line);
        if (!ToStandardOutput) return;
        try { Console.Out.WriteLine(line); }
        catch (IOException) { }
    }

    private static float Time(BoatLogic? boat) => boat is { FinishPosition: > 0 } ? boat.RaceFinishTime : 0f;
}
