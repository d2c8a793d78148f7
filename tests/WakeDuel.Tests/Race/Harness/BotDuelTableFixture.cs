using WakeDuel.Harness;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Race.Harness;

/// <summary>Ten seeded duels of each pair of levels on every shipped track, raced side by side.</summary>
public sealed class BotDuelTableFixture
{
    public static readonly (BotLevel, BotLevel)[] Pairs =
    {
        (BotLevel.Normal, BotLevel.Normal),
        (BotLevel.Easy, BotLevel.Hard),
        (BotLevel.Hard, BotLevel.Easy),
        (BotLevel.Normal, BotLevel.Hard),
        (BotLevel.Easy, BotLevel.Normal),
    };

    public static readonly TracksIds[] Tracks = Enum.GetValues<TracksIds>();

    public const int SeedsPerPair = 10;

    public BotDuelTableFixture()
    {
        lock (BotDuelTableLock.Gate) (Rows, Reports) = RaceHarnessTable.Run(Tracks, Pairs, SeedsPerPair);
        Table = RaceHarnessTable.Format(Rows);
    }

    public List<RaceHarnessTable.Row> Rows { get; }

    public List<RaceReport> Reports { get; }

    public string Table { get; }

    public RaceHarnessTable.Row Row(TracksIds track, BotLevel a, BotLevel b) => Rows.Single(r => r.Track == track && r.Level1 == a && r.Level2 == b);

    public IEnumerable<RaceReport> On(TracksIds track) => Reports.Where(r => r.Setup.Track == track);
}

internal static class BotDuelTableLock
{
    public static readonly object Gate = new();
}
