using WakeDuel.Tables;

namespace WakeDuel.Tests.Tables;

public class PlayerTrackIdsTests
{
    [Theory]
    // Fixed numbers: a best time saved under one of them must be found again on any machine, in any run.
    [InlineData("my lake.track.json", 1189433822)]
    [InlineData("sunday.track.json", 394086496)]
    [InlineData("lake20375.track.json", 914564233)]
    [InlineData("lake55662.track.json", 914564233)]
    public void A_file_name_always_gives_the_same_id_in_the_players_range(string name, int id)
    {
        Assert.Equal((TracksIds)id, PlayerTrackIds.For(name));
        Assert.True(PlayerTrackIds.IsPlayerTrack(PlayerTrackIds.For(name)));
    }

    [Fact]
    public void No_shipped_track_lies_in_the_players_range_and_names_spread_over_it()
    {
        Assert.All(Enum.GetValues<TracksIds>(), id => Assert.False(PlayerTrackIds.IsPlayerTrack(id)));
        var ids = Enumerable.Range(0, 2000).Select(i => PlayerTrackIds.For($"track {i}.track.json")).ToList();
        Assert.All(ids, id => Assert.InRange((int)id, PlayerTrackIds.First, int.MaxValue));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.NotEqual(PlayerTrackIds.For("Lake.track.json"), PlayerTrackIds.For("lake.track.json"));
    }
}
