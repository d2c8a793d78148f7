using WakeDuel.Tables;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Persistence;

public class SaveModelOperationTests
{
    [Fact]
    public void A_new_career_owns_the_starting_boat_without_a_list_entry_at_level_1()
    {
        var user = UserStateData.DefaultUser();
        Assert.Equal(1, user.ReserveInt_1);
        Assert.Equal(BoatsIds.Runabout, user.CurrentBoatId);
        Assert.Equal(0, user.BoatSkills.Count());
        Assert.True(user.IsBoatAcquired(BoatsIds.Runabout));
        Assert.False(user.IsBoatAcquired(BoatsIds.RunaboutAlter));
        Assert.Equal(1, user.GetPlayerBoatSkillsBalance(BoatsIds.Runabout).LevelNumber);
        var skills = user.GetPlayerBoatSkills(BoatsIds.Runabout);
        Assert.Equal(9.76f, skills.Acceleration, 4);
        Assert.Equal(13.994f, skills.Speed, 4);
        Assert.Equal(89.84f, skills.Steer, 4);
        Assert.Equal(1, user.Tournament.Number);
        Assert.True(user.Tournament.IsNew);
        Assert.Equal(1, user.Tournament.CurrentRound);
    }

    [Fact]
    public void AcquireOrSkillupBoat_turns_an_unbought_entry_into_a_bought_one_without_adding_another()
    {
        var user = UserStateData.DefaultUser();
        user.BoatSkills.Add(new BoatSkillsItem { BoatId = BoatsIds.RunaboutAlter, IsAcquired = false, LevelNumber = 1 });
        Assert.False(user.IsBoatAcquired(BoatsIds.RunaboutAlter));
        Assert.Equal(1, user.GetPlayerBoatSkillsBalance(BoatsIds.RunaboutAlter).LevelNumber);

        user.AcquireOrSkillupBoat(BoatsIds.RunaboutAlter, 4);
        Assert.Equal(1, user.BoatSkills.Count());
        Assert.True(user.IsBoatAcquired(BoatsIds.RunaboutAlter));
        Assert.Equal(4, user.GetPlayerBoatSkillsBalance(BoatsIds.RunaboutAlter).LevelNumber);

        user.AcquireOrSkillupBoat(BoatsIds.Runabout, 2);
        Assert.Equal(2, user.BoatSkills.Count());
        Assert.Equal(2, user.GetPlayerBoatSkillsBalance(BoatsIds.Runabout).LevelNumber);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(59, 0, false)]
    [InlineData(30, 30, true)]
    [InlineData(60, 0, true)]
    public void The_boat_level_check_counts_winnings_not_yet_credited(int xp, int xpAdd, bool enough)
    {
        var user = new UserStateData { XP = xp, XPAdd = xpAdd };
        Assert.Equal(enough, user.IsBoatLevelXPEnough(BoatsIds.RunaboutAlter));
        Assert.True(user.IsBoatLevelXPEnough(BoatsIds.Runabout));
    }

    [Fact]
    public void Quest_flags_are_set_in_place_or_appended()
    {
        var user = new UserStateData();
        Assert.False(user.IsQuestFlagSetted(QuestFlags.Debug_Flag1));
        user.QuestFlagSet(QuestFlags.Debug_Flag1, true);
        user.QuestFlagSet(QuestFlags.Debug_Flag1, false);
        user.QuestFlagSet(QuestFlags.Debug_Flag2, true);
        Assert.Equal(2, user.QuestFlags.Count());
        Assert.False(user.IsQuestFlagSetted(QuestFlags.Debug_Flag1));
        Assert.True(user.IsQuestFlagSetted(QuestFlags.Debug_Flag2));
    }

    [Fact]
    public void SetNextTournament_starts_a_fresh_championship_with_the_number()
    {
        var user = new UserStateData();
        user.Tournament.IsActive = true;
        user.Tournament.CurrentRound = 3;
        user.SetNextTournament(4);
        Assert.Equal(ModelDump.Of(new CareerTournamentSaveData { Number = 4 }), ModelDump.Of(user.Tournament));
    }

    [Theory]
    [InlineData(false, false, 0, true)]
    [InlineData(true, false, 0, false)]
    [InlineData(false, true, 0, false)]
    [InlineData(false, false, 1, false)]
    [InlineData(false, false, -1, true)]
    public void A_championship_can_be_entered_only_when_unlocked_idle_and_without_penalty(bool active, bool isNew, int penalty, bool can)
    {
        var t = new CareerTournamentSaveData { IsActive = active, IsNew = isNew, PenaltyDuelCount = penalty };
        Assert.Equal(can, t.IsCanTakeActive());
    }

    [Fact]
    public void Track_records_count_an_equal_time_as_a_record_and_refuse_a_slower_one()
    {
        var tracks = new TracksData();
        Assert.True(tracks.IsNewRecords(TracksIds.Test, 1e9f));
        Assert.True(tracks.SetRecords(TracksIds.Test, 50f));
        var item = tracks.Tracks.GetByIndex(0)!;
        item.RecordTimeDate = new DateTime(2000, 1, 1);

        Assert.False(tracks.IsNewRecords(TracksIds.Test, 50.01f));
        Assert.False(tracks.SetRecords(TracksIds.Test, 50.01f));
        Assert.Equal(new DateTime(2000, 1, 1), item.RecordTimeDate);

        Assert.True(tracks.IsNewRecords(TracksIds.Test, 50f));
        Assert.True(tracks.SetRecords(TracksIds.Test, 50f));
        Assert.True(item.RecordTimeDate > new DateTime(2000, 1, 1));
        Assert.Equal(1, tracks.Tracks.Count());
    }

    [Fact]
    public void Lists_answer_lookups_safely_at_their_edges()
    {
        var list = new BoatSkillsDataDynamic();
        Assert.Null(list.GetAcquiredByBoatId(BoatsIds.Runabout));
        list.Add((BoatSkillsItem?)null);
        Assert.Equal(0, list.Count());
        list.Add(new BoatSkillsItem { BoatId = BoatsIds.Runabout, IsAcquired = false });
        list.Add(new BoatSkillsItem { BoatId = BoatsIds.Runabout, IsAcquired = true, LevelNumber = 3 });
        Assert.Equal(3, list.GetAcquiredByBoatId(BoatsIds.Runabout)!.LevelNumber);

        var flags = new QuestFlagsDataDynamic();
        Assert.Null(flags.GetByIndex(0));
        flags.Add(new QuestFlagsItem());
        Assert.Null(flags.GetByIndex(1));
        Assert.Null(flags.GetByIndex(-1));
        flags.RemoveAt(5);
        Assert.Equal(1, flags.GetDynamicListCount());
        flags.RemoveAt(0);
        Assert.Equal(0, flags.Count());

        var generated = (BoatSkillsItem)list.GenerateListItem();
        Assert.Equal((BoatsIds.Runabout, false, 1), (generated.BoatId, generated.IsAcquired, generated.LevelNumber));
        var track = (TrackItem)new TrackDataDynamic().GenerateListItem();
        Assert.Equal((TracksIds.Test, TrackItem.NoRecordTime, WakeDuel.Helpers.GameClock.Today), (track.Id, track.RecordTime, track.RecordTimeDate));
    }
}
