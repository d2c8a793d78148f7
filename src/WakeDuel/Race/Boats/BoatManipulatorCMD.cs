using WakeDuel.Core;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Race.Boats;

/// <summary>
/// A boat's command source: players and bots alike write the boat's steer and throttle every
/// frame through this one narrow contract, may try the start boost during the countdown and hear
/// of each waypoint the boat passes.
/// </summary>
public abstract class BoatManipulatorCMD
{
    public Transform Tr { get; private set; } = null!;

    public BoatLogic Boat { get; private set; } = null!;

    public ControlIds ControlsId { get; private set; }

    public BotData BotData { get; private set; } = null!;

    public BotSkill BotSkill { get; private set; } = null!;

    public void Init(BoatLogic boat, ControlIds controlsId)
    {
        Tr = boat.Transform;
        Boat = boat;
        ControlsId = controlsId;
        if (boat.Bot == null) Log.Warn($"Лодка '{boat.Name}' без BotData: взяты настройки по умолчанию.");
        BotData = boat.Bot ?? new BotData();
        BotData.Skill ??= new BotSkill();
        BotSkill = BotData.Skill;
        OnInit();
    }

    public abstract void OnInit();

    public abstract void Update_ReadySetGo();

    public abstract void Update_Racing();

    /// <summary>The boat entered a waypoint; <paramref name="waypoint"/> is the next one, null after the last.</summary>
    public abstract void SetNextWaypoint(object? waypoint);

    /// <summary>Scaled seconds of this frame.</summary>
    protected float DeltaTime => Boat.Time.FrameDeltaTime;
}
