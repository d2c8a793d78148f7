using WakeDuel.Core;
using WakeDuel.Persistence;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Start;
using WakeDuel.Tables;
using WakeDuel.Tests.Menu;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Rewards;

/// <summary>
/// A race of a given mode in the race scene, started as its play mode starts it, with the game's
/// saves going through a <see cref="WatchedStorage"/> in the game's own data folder. The race
/// hub's save events and the block saves land in one list, in the order they happened.
/// </summary>
public abstract class RewardsTestBase : GameFlowTestBase
{
    private readonly List<string> _events = new();

    internal WatchedStorage Storage { get; private set; } = null!;

    protected string DataFolder => Runtime.Storage.DataFolder;

    protected string[] Events
    {
        get
        {
            lock (_events) return _events.ToArray();
        }
    }

    protected LevelController RaceOf(RaceModes mode, Action<RaceStates>? setUp = null)
    {
        StartInMainMenu();
        WaitForMainMenu();
        Storage = new WatchedStorage(DataFolder, _events);
        RuZuzi.UseDataManager(new DataManager(Storage));
        RuZuzi.LoadGame(null);
        // Only what the race does counts.
        lock (_events) _events.Clear();
        switch (mode)
        {
            case RaceModes.Split: RaceStatesRecipes.FillSplitScreen(); break;
            case RaceModes.Carrier:
                var rival = new StatesTrackBoat();
                rival.Set(BoatsIds.RunaboutAlter, DriversIds.HappyBoy, BoatSkills.PresetMiddle(), BotLevel.Easy, 1f);
                RaceStatesRecipes.FillCareer(BoatsIds.Runabout, BoatSkills.PresetMaximan(), rival, null);
                break;
            default: RaceStatesRecipes.FillQuickRace(); break;
        }
        setUp?.Invoke(RuZuzi.RaceStates);
        RuZuzi.GoToLevel(1f);
        var controller = WaitForCountdown();
        Handbook.Delegator!.OnSaveState += (state, saved) =>
        {
            lock (_events) _events.Add(state == SavingStates.SaveEnd ? (saved ? "SaveEnd saved" : "SaveEnd not saved") : state.ToString());
        };
        Assert.True(Host.RunUntil(() => Handbook.States!.State == Racing, 400), "the race never started");
        return controller;
    }

    protected static BoatLogic Boat(int number) => number == 1 ? Handbook.BoatsManager!.Boat1! : Handbook.BoatsManager!.Boat2!;

    protected static LevelMetaManager Meta => Handbook.MetaManager!;

    /// <summary>The boat goes through the finish gate, as the gate reports it.</summary>
    protected static void Finish(BoatLogic boat)
    {
        boat.API_SetAsRaceEnd();
        Handbook.Delegator!.RaiseBoatRaceEnd(boat);
    }

    protected void WaitForEndPanel() =>
        Assert.True(RunUntilSaved(() => Find<MachineUI>()!.IsEndPanelOpened, 400), "the end panel never opened");

    protected void WaitForSaveEnd() =>
        Assert.True(RunUntilSaved(() => Meta.SaveState == SavingStates.SaveEnd, 400), "the save never ended");

    protected string BlockFile(DataManager.BlocksToSave block) => Path.Combine(DataFolder, BlockName(block));

    protected static string BlockName(DataManager.BlocksToSave block) =>
        block == DataManager.BlocksToSave.Global ? "QRT_MX_sd_sg" : $"QRT_MX_sd_s0_b{(int)block}";

    /// <summary>The slot as a fresh start of the game would read it from disk.</summary>
    protected DataManager LoadedFromDisk()
    {
        var data = new DataManager(new LocalSystems(DataFolder, DataFolder));
        data.LoadGame(0, null);
        return data;
    }
}
