using WakeDuel.Engine.Logging;
using WakeDuel.Tests.Persistence;

namespace WakeDuel.Bench;

/// <summary>
/// Random damage to a real save slot (--cases N, default 3,000; --seed S): how often a load takes
/// wrong values for good ones, mixes two whole saves, loses a file, or replaces an intact career
/// with a new one. Exits 1 when any of those happened.
/// </summary>
public static class SaveSweepBench
{
    public static int Run(string[] args)
    {
        int cases = PhysicsBench.Option(args, "--cases", 3000);
        int seed = PhysicsBench.Option(args, "--seed", 18);
        Log.ToConsole = false;
        var figures = SaveSweep.Run(cases, seed);
        Console.WriteLine("save sweep: " + figures.Format());
        bool clean = figures.WrongValues + figures.Mixed + figures.FilesLost + figures.IntactCareerHidden + figures.BlankOverIntactCareer
            + figures.IntactCareerGoneAfterSave == 0;
        Console.WriteLine(clean ? "save sweep: clean" : "save sweep: the player would lose or be misled");
        return clean ? 0 : 1;
    }
}
