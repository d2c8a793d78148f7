using WakeDuel.Engine.Core;

// Stand-ins for the race controller's registry and state record while the boats are built on their
// own; they go when the race controller is merged in.
namespace WakeDuel.Race;

public sealed class LevelController : Component
{
}

public sealed class LevelStates
{
    public enum LevelStatesIds
    {
        SceneLoading = 0,
        ScenePreparing = 1,
        TutorialStart = 2,
        ReadySetGo = 3,
        Racing = 4,
        RaceEnd = 5,
        SceneOut = 6,
    }

    public LevelStatesIds State { get; private set; }

    public bool IsSplitScreen;

    public ReadySetGoTimers ReadySetGoStates = new();

    public bool InPause;

    public void API_SetState(LevelStatesIds stateId) => State = stateId;

    public sealed class ReadySetGoTimers
    {
        public float TimeToRaceRemain = 3f;
        public float TimeToBustRemain = 2f;
        public bool IsTimeToBust;
    }
}

public sealed class Handbook : Component
{
    public static LevelStates? States { get; set; }

    public static WakeDuel.Race.Boats.LevelInputs? Inputs { get; set; }

    public static WakeDuel.Race.Boats.LevelTouch? Touch { get; set; }
}

