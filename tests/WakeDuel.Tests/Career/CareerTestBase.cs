using WakeDuel.Career;
using WakeDuel.Core;
using WakeDuel.Persistence;
using WakeDuel.Tests.Menu;
using static WakeDuel.Career.CareerStates;

namespace WakeDuel.Tests.Career;

/// <summary>The career scene as the player reaches it: from the main menu, on a seeded career.</summary>
public abstract class CareerTestBase : GameFlowTestBase
{
    protected UserStateData User => RuZuzi.DataManager.UserState;

    protected CareerController Career => Find<CareerController>() ?? throw new InvalidOperationException("no career scene");

    protected UICareer_Tournament_PanelLogic Logic => Find<UICareer_Tournament_PanelLogic>()!;

    protected NavPanel_Career_Tournament Bracket => Find<NavPanel_Career_Tournament>()!;

    protected Navigator_Career Navigator => Find<Navigator_Career>()!;

    /// <summary>The main menu loads the save, the seed replaces the career, and the career button's way is taken.</summary>
    protected CareerController OpenCareer(string seed, int maxFrames = 900)
    {
        StartInMainMenu();
        WaitForMainMenu();
        CareerSeeds.Apply(RuZuzi.DataManager, seed);
        RuZuzi.GoToCareer(1f);
        return WaitForIdleCareer(maxFrames: maxFrames);
    }

    protected CareerController WaitForIdleCareer(CareerController? notThis = null, int maxFrames = 900)
    {
        Assert.True(Host.RunUntil(() => Find<CareerController>() is { } c && c != notThis && c.States.State == CareerStatesIds.Idle
            && !RuZuzi.IsLevelInLoading, maxFrames), "the career never became free to use");
        return Career;
    }

    /// <summary>The career scene has loaded and set itself up: its opening sequence has begun (and may be over).</summary>
    protected CareerController WaitForOpening(CareerController? notThis = null)
    {
        Assert.True(Host.RunUntil(() => Find<CareerController>() is { IsInited: true } c && c != notThis, 900),
            "the career scene never started its opening sequence");
        return Career;
    }

    /// <summary>
    /// A fresh manager's reading of the career on disk. A slot that never saved track records
    /// reports its load as incomplete, but its career is read all the same.
    /// </summary>
    protected UserStateData LoadedFromDisk()
    {
        var data = new DataManager(new LocalSystems(Path.Combine(TempFolder, "data"), Path.Combine(TempFolder, "data")));
        data.LoadGame(0, null);
        return data.UserState;
    }
}
