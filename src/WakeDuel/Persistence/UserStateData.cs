using WakeDuel.Tables;

namespace WakeDuel.Persistence;

/// <summary>The player's career: money, experience, boat, championship, boats owned and statistics.</summary>
public sealed class UserStateData : FileManagedClass
{
    public int Coins;
    public int CoinsAdd;
    public int XP;
    public int XPAdd;
    public int Bolts;
    public int BoltsAdd;
    public bool IsAfterRace;
    public BoatsIds CurrentBoatId = BoatsIds.Runabout;
    public int ReserveInt_1;

    public CareerTournamentSaveData Tournament { get; set; } = new();

    public QuestFlagsDataDynamic QuestFlags { get; set; } = new();

    public BoatSkillsDataDynamic BoatSkills { get; set; } = new();

    public CareerAnalytics Analytics { get; set; } = new();

    /// <summary>A new career. The starting boat counts as owned without a list entry.</summary>
    public static UserStateData DefaultUser() => new() { ReserveInt_1 = 1 };

    public override List<FileManagerData> ConvertToSaveData(bool fromLoad)
    {
        var datas = new List<FileManagerData>(33)
        {
            SaveFiller.IntField(10, 98),
            Int(Coins),
            Int(CoinsAdd),
            Int(XP),
            Int(XPAdd),
            Int(Bolts),
            Int(BoltsAdd),
            new(FileManagerTypes.Boolean, IsAfterRace),
            Int((int)CurrentBoatId),
            new(FileManagerTypes.DynamicList, QuestFlags),
        };
        datas.AddRange(Tournament.ConvertToSaveData());
        datas.Add(new FileManagerData(FileManagerTypes.DynamicList, BoatSkills));
        datas.AddRange(Analytics.ConvertToSaveData());
        datas.Add(Int(ReserveInt_1));
        return datas;
    }

    public override void LoadFromSaveData(List<FileManagerData> datas)
    {
        Coins = (int)datas[1].DataValue!;
        CoinsAdd = (int)datas[2].DataValue!;
        XP = (int)datas[3].DataValue!;
        XPAdd = (int)datas[4].DataValue!;
        Bolts = (int)datas[5].DataValue!;
        BoltsAdd = (int)datas[6].DataValue!;
        IsAfterRace = (bool)datas[7].DataValue!;
        CurrentBoatId = (BoatsIds)(int)datas[8].DataValue!;
        QuestFlags = (QuestFlagsDataDynamic)datas[9].DataValue!;
        int index = 10;
        Tournament.LoadFromSaveDataAdd(datas, ref index);
        BoatSkills = (BoatSkillsDataDynamic)datas[index++].DataValue!;
        Analytics.LoadFromSaveDataAdd(datas, ref index);
        ReserveInt_1 = (int)datas[index].DataValue!;
    }

    public void SetNextTournament(int number) => Tournament = new CareerTournamentSaveData { Number = number };

    public bool IsQuestFlagSetted(QuestFlags questFlag) =>
        QuestFlags?.Get(item => item.QuestFlagIndex == questFlag)?.IsSetted ?? false;

    public void QuestFlagSet(QuestFlags questFlag, bool isSetted)
    {
        if (QuestFlags == null) return;
        var item = QuestFlags.Get(i => i.QuestFlagIndex == questFlag);
        if (item != null) item.IsSetted = isSetted;
        else QuestFlags.Add(new QuestFlagsItem { QuestFlagIndex = questFlag, IsSetted = isSetted });
    }

    public bool IsBoatAcquired(BoatsIds boatId) =>
        boatId == Balance.Boats.DefaultAcquiredBoat || BoatSkills?.GetAcquiredByBoatId(boatId) != null;

    /// <summary>Whether the player's level allows the boat; winnings not yet credited already count.</summary>
    public bool IsBoatLevelXPEnough(BoatsIds boatId) =>
        Balance.XP.GetLevelByValue(XP + XPAdd) >= Balance.Boats.GetBoatMustLevelXP(boatId);

    public Balance.Boats.BoatSkillsBalance GetPlayerBoatSkillsBalance(BoatsIds boatId) =>
        Balance.Boats.GetBoatSkills(boatId, BoatSkills?.GetAcquiredByBoatId(boatId)?.LevelNumber ?? 1);

    /// <summary>The physical skills the race gives the player's boat.</summary>
    public BoatSkills GetPlayerBoatSkills(BoatsIds boatId) => Balance.Boats.BoatSkillsByBalance(GetPlayerBoatSkillsBalance(boatId));

    /// <summary>Buying a boat and every upgrade: one entry per boat, marked bought at the given level.</summary>
    public void AcquireOrSkillupBoat(BoatsIds boatId, int levelNumber)
    {
        BoatSkills ??= new BoatSkillsDataDynamic();
        var item = BoatSkills.Get(i => i.BoatId == boatId);
        if (item == null)
        {
            BoatSkills.Add(new BoatSkillsItem { BoatId = boatId, IsAcquired = true, LevelNumber = levelNumber });
            return;
        }
        item.IsAcquired = true;
        item.LevelNumber = levelNumber;
    }

    private static FileManagerData Int(int value) => new(FileManagerTypes.Int32, value);
}
