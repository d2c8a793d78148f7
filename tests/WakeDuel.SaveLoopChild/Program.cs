using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Timing;
using WakeDuel.Persistence;
using WakeDuel.SaveLoopChild;

// Saves slot 0 over and over until it is killed, telling the parent on stdout which save it is
// about to write ("begin n"), when the career save has returned ("saved n") and when the track
// records after it have too ("done n").
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: WakeDuel.SaveLoopChild <data folder>");
    return 2;
}

Log.ToConsole = false;

var data = new DataManager(new LocalSystems(args[0], args[0]), new SystemWallClock());
bool loaded = false;
data.LoadGame(0, ok => loaded = ok);
int n = data.UserState.Coins;
Console.WriteLine($"start {n} {(loaded ? "loaded" : "fresh")}");

while (true)
{
    n++;
    SaveLoopState.Fill(data, n);
    Console.WriteLine($"begin {n}");
    bool saved = false, tracksSaved = false;
    data.SaveGame(0, ok => saved = ok);
    if (saved) Console.WriteLine($"saved {n}");
    data.SaveGameTracksOnly(ok => tracksSaved = ok);
    if (!saved || !tracksSaved)
    {
        Console.WriteLine("failed");
        return 1;
    }
    Console.WriteLine($"done {n}");
}
