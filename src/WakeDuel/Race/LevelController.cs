using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Race.Start;
using WakeDuel.Race.Track;
using WakeDuel.Race.Camera;

namespace WakeDuel.Race;

/// <summary>
/// Drives the race scene: loads the track on top of it, places both boats with their drivers,
/// hooks the cameras and starts the race state machine; offers pause, leaving and prize coins.
/// </summary>
public sealed partial class LevelController : BaseLevelSocialController
{
    public Handbook? HandbookRef;
    public Navigator_Level? Navigator;
    public CameraLogic? CameraLogic;
    public CameraLogic? CameraPlayer1Logic;
    public CameraLogic? CameraPlayer2Logic;

    /// <summary>The water-bottom collider plane, moved to the track's water height.</summary>
    public Transform? WatterBottomTr;

    public MachineReadySetGo? MachineReadySetGo;
    public MachineRaceEnd? MachineRaceEnd;
    public MachineTouchUI? MachineTouchUI;
    public MachineMusic? MachineMusic;
    public MachineUI? MachineUI;

    /// <summary>Parent of spawned coin bunches.</summary>
    public Transform? PlacerStuffs;

    /// <summary>Parent of prize objects; emptied when the track arrives.</summary>
    public Transform? PlacerPrizes;

    private WorldContent? _currentWorld;
    private bool _inted;

    public WorldContent? CurrentWorld => _currentWorld;

    /// <summary>Boats and cameras are ready.</summary>
    public bool IsInted => _inted;

    protected override void OnRegistryInit()
    {
        if (HandbookRef == null)
        {
            Engine.Logging.Log.Error("У LevelController не указан HandbookRef.");
            return;
        }
        HandbookRef.Init();
    }

    protected override void OnInitEnd() => StartTask(PrepareRace());

    // The race has no back-press action of its own.
    protected override void OnBackPressed() { }

    protected override void OnDestroy()
    {
        var states = Handbook.States;
        if (states != null && Handbook.Controller == this) states.API_SetState(LevelStates.LevelStatesIds.SceneOut);
        if (HandbookRef != null) HandbookRef.Destroy();
    }
}
