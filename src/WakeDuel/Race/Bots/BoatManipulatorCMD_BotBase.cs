using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Track;
using WakeDuel.Helpers;

namespace WakeDuel.Race.Bots;

/// <summary>
/// The computer driver: presses the start boost early or on time by its level, drives from
/// waypoint to waypoint aiming at a random point round each, bends its course round obstacles
/// and the other boat it sees ahead, lets go of the throttle in sharp turns and above a
/// waypoint's limit, and races with more or less power by its level and how far it trails
/// player 1. The generations of the driver differ only in the knobs below.
/// </summary>
public abstract partial class BoatManipulatorCMD_BotBase : BoatManipulatorCMD
{
    public enum BotTargetModes { Player = 0, Waypoints = 1 }

    /// <summary>When a waypoint is left without its trigger.</summary>
    protected enum MoveOnRules
    {
        /// <summary>Passed or near, for waypoints that react by distance; others only through their trigger.</summary>
        ByWaypoint,

        /// <summary>Passed or near, whatever the waypoint says.</summary>
        PassOrDistance,

        /// <summary>Only when near it.</summary>
        DistanceOnly,
    }

    protected virtual bool UsesStartBoost => true;
    protected virtual bool SetsStartWeightByLevel => true;
    protected virtual bool AimsWithSpread => true;
    protected virtual MoveOnRules MoveOn => MoveOnRules.ByWaypoint;
    protected virtual bool UsesAvoidance => true;
    protected virtual bool UsesDamageSteering => true;
    protected virtual bool SelectsWaypointMode => false;
    protected virtual float SideEscapeRadians => 0.87266463f;
    protected virtual float SideReach => 6f;
    protected virtual bool EscapesLeftFirst => false;

    private BotTargetModes _targetMode = BotTargetModes.Player;
    private Engine.Core.Transform? _targetTr;
    private Vector3 _targetPos;
    private bool _hasTarget;
    private WaypointNode? _currentWaypoint;
    private float _maxSpeed = 999999f;
    private float _damageSteerFactor;
    private bool _readySetGoBustTried;
    private float _readySetGoBustTimer;
    private bool _afterFirstWaypoint;
    private float _angleToTarget;
    private float _cheat_SpeedFactor = 1f;
    private const float _cheat_SpeedFactorSpeedUp = 0.5f;
    private const float _cheat_SpeedFactorSpeedDown = 2f;
    private readonly float _obstacleRayLength = 14f;
    private readonly float _obstacleRayShortLength;
    private readonly float _obstacleBoatCapsuleHeight = 0.8f;
    private readonly float _obstacleBoatCapsuleShortHeight = 0.1f;
    private readonly Quaternion _obstacleAngleLeft;
    private readonly Quaternion _obstacleAngleRight;
    private readonly Quaternion _obstacleAngleLeftLastChance;
    private readonly Quaternion _obstacleAngleRightLastChance;
    private Vector3 _obstacleAvoidanceLerp;
    private const float _obstacleAvoidanceLerpSpeed = 4f;
    private int _lastObstacleDirInt = -1;
    private float _obstacleTimer = 9999f;
    private float _obstacleTimerPause = 0.2f;

    protected BoatManipulatorCMD_BotBase()
    {
        _obstacleRayShortLength = SideReach;
        _obstacleAngleLeft = BotMath.Yaw(-SideEscapeRadians);
        _obstacleAngleRight = BotMath.Yaw(SideEscapeRadians);
        _obstacleAngleLeftLastChance = BotMath.Yaw(-1.6580628f);
        _obstacleAngleRightLastChance = BotMath.Yaw(1.6580628f);
    }

    /// <summary>The waypoint path; the race's when not handed one.</summary>
    public Track.WaypointManager? Waypoints { get; set; }

    /// <summary>Player 1's boat; the race's when not handed one.</summary>
    public BoatLogic? Player1 { get; set; }

    public BotTargetModes TargetMode => _targetMode;
    public Vector3 TargetPos => _targetPos;
    public bool HasTarget => _hasTarget;
    public WaypointNode? CurrentWaypoint => _currentWaypoint;
    public float MaxSpeed => _maxSpeed;
    public float AngleToTarget => _angleToTarget;
    public float ReadySetGoBustTimer => _readySetGoBustTimer;
    public bool ReadySetGoBustTried => _readySetGoBustTried;
    public float CheatSpeedFactor => _cheat_SpeedFactor;
    public int LastObstacleDir => _lastObstacleDirInt;
    public float ObstacleTimerPause => _obstacleTimerPause;
    public float DamageSteerFactor => _damageSteerFactor;

    private Track.WaypointManager? Path => Waypoints ?? Handbook.Waypoints;

    private BoatLogic? Hero => Player1 ?? Handbook.BoatsManager?.Boat1;

    public override void OnInit()
    {
        if (!UsesStartBoost) return;
        if (SetsStartWeightByLevel)
        {
            switch (BotData.Level)
            {
                case BotLevel.Hard: BotSkill.StartBusterWeigth = 90; break;
                case BotLevel.Normal: BotSkill.StartBusterWeigth = 50; break;
                case BotLevel.Easy: BotSkill.StartBusterWeigth = 0; break;
            }
        }
        PrepareToReadySetGo();
    }

    /// <summary>Drive by the waypoints (the generations that have the switch).</summary>
    protected void TargetModeSelect() => _targetMode = BotTargetModes.Waypoints;

    public void PrepareToReadySetGo()
    {
        bool good = BotMath.DrawGoodStart(BotSkill.StartBusterWeigth);
        var timers = (Boat.States ?? Handbook.States)?.ReadySetGoStates;
        float gap = timers != null ? timers.TimeToRaceRemain - timers.TimeToBustRemain : Start.MachineReadySetGo.BoostWindowSeconds;
        _readySetGoBustTimer = BotMath.StartPressTime(good, gap);
    }

    public override void Update_ReadySetGo()
    {
        var timers = (Boat.States ?? Handbook.States)?.ReadySetGoStates;
        if (!UsesStartBoost || _readySetGoBustTried || timers == null || timers.TimeToRaceRemain > _readySetGoBustTimer) return;
        _readySetGoBustTried = true;
        Boat.API_BustOnStartTry();
    }

    public override void Update_Racing()
    {
        if (SelectsWaypointMode) TargetModeSelect();
        Cheat_AddSpeed();
        FollowWaypoints();
        if (_hasTarget)
        {
            float steer = TurnTowardTarget();
            float k = SteerByDamageFactor();
            float throttle = ApplyThrottleOrBreake(k);
            Boat.Input_Steer = steer * k;
            Boat.Input_Accel = throttle;
        }
        else
        {
            Boat.Input_Steer = 0f;
            Boat.Input_Accel = 0f;
        }
    }

    public override void SetNextWaypoint(object? waypoint) => SetCurrentWaypoint(waypoint as WaypointNode);

    public void FollowWaypoints()
    {
        if (_currentWaypoint == null)
        {
            if (_afterFirstWaypoint) return;
            SetCurrentWaypoint(Path?.GetWaypointFirst(BotSkill));
            _afterFirstWaypoint = true;
        }
        var wp = _currentWaypoint;
        if (wp == null) return;
        if (!AimsWithSpread) _targetPos = wp.Transform.Position;
        else if (wp.IsMovable) _targetPos = wp.GetPositionTarget();
        var pos = Tr.Position;
        bool near = Vector3.Distance(pos, _targetPos) <= wp.MinDistanceToReact;
        bool passed = pos.Z > _targetPos.Z + wp.MinDistanceToReact;
        bool moveOn = MoveOn switch
        {
            MoveOnRules.DistanceOnly => near,
            MoveOnRules.PassOrDistance => near || passed,
            _ => wp.IsReactByDistance && (near || passed),
        };
        if (moveOn) SetCurrentWaypoint(wp.GetNext(BotSkill));
    }

    public void SetCurrentWaypoint(WaypointNode? waypoint)
    {
        _currentWaypoint = waypoint;
        if (waypoint == null)
        {
            _hasTarget = false;
            return;
        }
        _hasTarget = true;
        _targetPos = AimsWithSpread ? waypoint.GetPositionTarget() : waypoint.Transform.Position;
        float limit = waypoint.GetMaxSpeed(BotSkill);
        _maxSpeed = limit <= 0f ? BotMath.NoSpeedLimit : limit;
    }

    public float TurnTowardTarget()
    {
        var d = BotMath.DirectionTo(Tr.Position, _targetPos);
        if (UsesAvoidance && BotSkill.IsAvoidingObstacles) d = AvoidObstacles(d);
        _angleToTarget = BotMath.SignedAngle(Tr.Forward, d);
        return BotMath.SteerFromAngle(_angleToTarget, BotSkill.SteerAngle);
    }

    public float SteerByDamageFactor()
    {
        if (!UsesDamageSteering) return 1f;
        if (Boat.GetDamageRotation() > 0f) _damageSteerFactor = 1f;
        else _damageSteerFactor = MathF.Max(0f, _damageSteerFactor - BotSkill.DamageSteerRepair * DeltaTime);
        return 1f - _damageSteerFactor;
    }

    /// <summary>The argument is not used: the throttle depends on the angle and the speed only.</summary>
    public float ApplyThrottleOrBreake(float steer) => BotMath.Throttle(_angleToTarget, Boat.GetSpeed(), _maxSpeed, BotSkill);

    public void FollowPlayer()
    {
        _targetTr = Hero?.Transform;
        if (_targetTr == null) return;
        _targetPos = _targetTr.Position;
        _hasTarget = true;
    }
}
