using WakeDuel.Tables;
using WakeDuel.Harness;

namespace WakeDuel.Tests.Race.Harness;

/// <summary>Fifty seeded bot duels on the test track, raced once for all the table's tests.</summary>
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

    public const int SeedsPerPair = 10;

    public BotDuelTableFixture()
    {
        lock (BotDuelTableLock.Gate) (Rows, Reports) = RaceHarnessTable.Run(Pairs, SeedsPerPair);
        Table = RaceHarnessTable.Format(Rows);
    }

    public List<RaceHarnessTable.Row> Rows { get; }

    public List<RaceReport> Reports { get; }

    public string Table { get; }

    public RaceHarnessTable.Row Row(BotLevel a, BotLevel b) => Rows.Single(r => r.Level1 == a && r.Level2 == b);
}

internal static class BotDuelTableLock
{
    public static readonly object Gate = new();
}
