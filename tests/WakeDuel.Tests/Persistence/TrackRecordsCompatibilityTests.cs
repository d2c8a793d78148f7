using WakeDuel.Persistence;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Persistence;

public class TrackRecordsCompatibilityTests
{
    private static readonly FileSystem Codec = new PlayFabSystem();

    // A track-records block as the game wrote it while the test track was its only track: filler 42,
    // check A 1000, one record (Test, 61.5 s, 23.12.2026), check B 6777, filler 11, reserve 0.
    private const string OldBlock = "2A000000 E803 01000000 00000000 00007642 1700 0C00 EA07 791A 0B00 00000000";

    private static TracksData Read(byte[] bytes)
    {
        var model = new TracksData();
        var datas = model.ConvertToSaveData(true);
        Assert.Equal(bytes.Length, Codec.LoadDatasFromArray(bytes, datas, 0));
        model.LoadFromSaveData(datas);
        return model;
    }

    [Fact]
    public void An_old_save_keeps_its_record_and_takes_the_new_and_the_players_tracks_beside_it()
    {
        var old = Read(Convert.FromHexString(OldBlock.Replace(" ", "")));
        var test = old.Tracks.Get(t => t.Id == TracksIds.Test)!;
        Assert.Equal((61.5f, new DateTime(2026, 12, 23)), (test.RecordTime, test.RecordTimeDate));
        Assert.True(old.IsNewRecords(TracksIds.Gorge, 500f));

        var player = PlayerTrackIds.For("my lake.track.json");
        Assert.True(old.SetRecords(TracksIds.Gorge, 101.25f));
        Assert.True(old.SetRecords(player, 77.5f));
        Assert.False(old.SetRecords(TracksIds.Test, 70f));

        var again = Read(Codec.GetSaveDatas(old.ConvertToSaveData(false)));
        Assert.Equal(3, again.Tracks.Count());
        Assert.Equal(61.5f, again.Tracks.Get(t => t.Id == TracksIds.Test)!.RecordTime);
        Assert.Equal(101.25f, again.Tracks.Get(t => t.Id == TracksIds.Gorge)!.RecordTime);
        Assert.Equal(77.5f, again.Tracks.Get(t => t.Id == player)!.RecordTime);
    }
}
