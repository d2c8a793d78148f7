using WakeDuel.Core;
using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Race.Boats;

/// <summary>
/// The root of every boat. Two control values written each frame by the boat's control source,
/// steer (−1..1) and throttle (0..1), become motion of the body; the boat also runs its boost,
/// jump and finish states. The model is arcade: every physics step the horizontal velocity is
/// overwritten with a target speed along the heading, an exaggerated extra gravity keeps the hull
/// pressed onto the water bottom, and steering turns the body directly. Jump tricks tilt and spin
/// only the visual model under <see cref="ModelRef"/>; the body merely rises and falls.
/// </summary>
public partial class BoatLogic : Component, IContactHandler
{
    public IBoatViewer? Viewer;
    public RigidBody? Rigid;
    public Transform? ModelRef;
    public BoatManipulator? Manipulator;
    public Transform? DriverPlacer;
    public IBoatSounds? Sounds;
    public IWaterBobbing? DecorationOnWater;
    public IBoatComboCollector? Combos;

    public IBoatDriver? Driver { get; private set; }

    /// <summary>Coins, combo steps, boosts and jumps of this boat's race.</summary>
    public BoatRaceRecord RaceRecord { get; } = new();
    public BoatSkills? Skills { get; private set; }
    public BotData? Bot { get; private set; }

    /// <summary>Turn rate in degrees per second at full steer.</summary>
    public float SteerPower = 50f;

    /// <summary>Current speed cap in units per second; bots rescale it.</summary>
    public float SpeedPower = 4f;

    /// <summary>Speed gained per second at full throttle.</summary>
    public float Acceleration = 1f;

    internal float _original_SpeedPower = 4f;
    public float SpeedPowerExtra;

    public const float Mass = 160.0f;
    public const float JumpForce = 20.0f;
    public const float JumpDecreaser = 60.0f;
    public const float JumpSpeedFactorLow = 0.4f;
    public const float JumpSpeedFactorBig = 0.5f;
    public const float BreakerPower = 0.2f;
    public const float BustSpeedFactorByStart = 2.0f;
    public const float BustTimerByStart = 1.5f;
    public const float BustSpeedFactor = 1.4f;
    public const float BustTimer = 0.8f;

    public float Input_Steer;
    public float Input_Accel = 1f;

    internal bool _inited;
    internal bool _isPlayer;
    internal ControlIds _playerControls = ControlIds.Computer;
    internal LevelController? _controller;

    public int BoatNumber { get; private set; }
    public bool InLongHeeling { get; private set; }
    public bool IsRaceEnd { get; private set; }
    public int FinishPosition { get; private set; }
    public float RaceFinishTime { get; private set; }

    internal BoatLogic? _otherBoat;
    internal IBoatCamera? _ourCamera;
    internal bool _isStartBustTried;
    internal bool _nitroCan = true;
    internal float _nitroTime;
    internal const float _nitroTimeTotal = 1.0f;
    internal bool _input_jump;
    internal float _breakerPower;
    internal bool _inBust;
    internal float _bustTime;
    internal bool _isBustWorked;
    internal float _jumpTime;
    internal const float _jumpTimeTotal = 0.6f;
    internal float _jumpForce;
    internal bool _jumpNotCan;
    internal float _jumpSpeedFactorAdd = 1f;
    internal bool _jumpRotation;
    internal bool _jumpRotationBack;
    internal const float _jumpRotationSpeed = 500.0f;
    internal float _jumpRotationBackTime;
    internal const float _jumpRotationBackTimeTotal = 0.6f;
    internal const float _jumpRotationBackSpeed = 1.0f;
    internal bool _jumpRotationSmall;
    internal const float _jumpRotationSmallSpeed = 0.6f;
    internal float _jumpRotationSmallTime;
    internal const float _jumpRotationSmallTimeTotal = 0.4f;
    internal bool _jumpRotationSalto;
    internal const float _jumpRotationSaltoSpeed = -600.0f;
    internal float _damageRotation;
    internal int _damageRotationDir = 1;
    internal const float _damageRotationBreakSpeed = 400.0f;
    internal float _damageRotationTime;
    internal const float _damageRotationTimePause = 2.0f;
    internal float _bustTimer;
    internal float _bustSpeedFactor;
    internal Vector2 _state_heel_lastForward;
    internal float _state_heel_lastAngleLow;
    internal const float _state_heel_angleTotal = 13.0f;
    internal bool _state_heel_isHeelingGoing;
    internal float _state_heel_isHeelingGoingTimer;
    internal const float _state_heel_isHeelingGoingTimeTotal = 1.4f;
    internal int _state_heel_lastHeelAngleDirectionLeft;
    internal float _collisionSoundPause;

    /// <summary>The body the motion acts on: <see cref="Rigid"/> unless a harness steps the boat on its own integrator.</summary>
    internal IBoatBody? Body;

    /// <summary>Where the boat reports outward (touch button, analytics, results); the controller when it offers them.</summary>
    public IBoatRaceHooks? RaceHooks;

    // Pitch of the model during a Simple jump: nose up.
    private const float SmallJumpPitch = -15f;
    private const float CrashPause = 0.3f;
    private const float CrashBigRelativeSpeed = 10f;
    private const float HeelMinimumAngle = 0.5f;
    private const float HeelMinimumSpeed = 4f;
    private const float OthersBobbingOffset = 10f;

    /// <summary>The state record of the race in this boat's game; null outside a race, which keeps the boat inert.</summary>
    internal LevelStates? States => RaceRegistry.Of(Runtime).States;

    // ---- set-up, in the order the boats manager calls it ----

    public void Init(LevelController? controller, ControlIds controlsId, int boatNum, BotData? bot)
    {
        _controller = controller;
        Bot = bot;
        BoatNumber = boatNum;
        RaceHooks ??= (object?)controller as IBoatRaceHooks;
        FindMissingParts();
        if (Body == null && Rigid != null) Body = new RigidBoatBody(Rigid);
        if (Body == null) Log.Error($"У лодки '{Name}' не указан Rigid.");
        if (DriverPlacer != null)
            for (int i = DriverPlacer.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(DriverPlacer.GetChild(i).Owner);
        Viewer?.Init(controller, this);
        Sounds?.Init(controller, this);
        _playerControls = controlsId;
        _isPlayer = controlsId != ControlIds.Computer;
        if (Manipulator != null) Manipulator.Init(this, controlsId);
        else Log.Error($"У лодки '{Name}' не указан Manipulator.");
        Combos?.Init(this);
        _state_heel_lastForward = ModelHeading();
        if (controlsId != ControlIds.Player1 && DecorationOnWater != null) DecorationOnWater.MainOffset = OthersBobbingOffset;
    }

    public void SetDriver(IBoatDriver? driver)
    {
        Driver = driver;
        driver?.Init(this);
    }

    /// <summary>Seats the driver figure built from a template: its driver component, if it has one, is the boat's driver.</summary>
    public void SetDriver(SceneObject? driverObject)
    {
        DriverObject = driverObject;
        SetDriver(driverObject?.GetComponentInChildren<IBoatDriver>(includeInactive: true));
    }

    /// <summary>The seated driver figure's object.</summary>
    public SceneObject? DriverObject { get; private set; }

    public void SetViews(BoatViews? views)
    {
        Viewer?.SetViews(views);
        Driver?.SetViews(views);
    }

    public void SetSkills(BoatSkills? skills)
    {
        if (skills == null)
        {
            Log.Error($"Лодке '{Name}' не переданы BoatSkills: взяты самые слабые.");
            skills = new BoatSkills();
        }
        Skills = skills;
        _original_SpeedPower = SpeedPower = skills.Speed;
        SteerPower = skills.Steer;
        Acceleration = skills.Acceleration;
        _breakerPower = BreakerPowerFor(Acceleration);
    }

    public void SetAsInited() => _inited = true;

    public void SetOtherBoat(BoatLogic? boat)
    {
        _otherBoat = boat;
        Driver?.SetOtherDriver(boat?.Driver);
    }

    public void API_SetCamera(IBoatCamera? camera) => _ourCamera = camera;

    /// <summary>Throttle factor at zero throttle: 0.8 for the weakest acceleration, 0.5 for the strongest, unclamped between.</summary>
    public static float BreakerPowerFor(float acceleration) =>
        RangeMap(acceleration, BoatSkills.BALANCE_ACCEL_MIN, BoatSkills.BALANCE_ACCEL_MAX, 0.8f, 0.5f);

    // ---- queries ----

    public float GetSpeed() => Body?.Velocity.Length() ?? 0f;

    public bool IsPlayer() => _isPlayer;

    /// <summary>Fully built: driver, views and skills are in.</summary>
    public bool IsInited => _inited;

    public ControlIds PlayerControls => _playerControls;

    public bool IsInputJump() => _input_jump;

    public bool IsJumpAndSmall() => _input_jump && _jumpRotationSmall;

    public float InputSteer() => Input_Steer;

    public bool IsBust() => _inBust;

    public float GetDamageRotation() => _damageRotation;

    public BoatLogic? OtherBoat => _otherBoat;

    public void DEBUG_LogPlayer(string msg)
    {
        if (_isPlayer) Log.Info(msg);
    }

    // Presentation parts are optional; those the template did not wire are taken from the boat's tree.
    private void FindMissingParts()
    {
        Viewer ??= Owner.GetComponentInChildren<IBoatViewer>(includeInactive: true);
        Sounds ??= Owner.GetComponentInChildren<IBoatSounds>(includeInactive: true);
        DecorationOnWater ??= Owner.GetComponentInChildren<IWaterBobbing>(includeInactive: true);
        Combos ??= Owner.GetComponentInChildren<IBoatComboCollector>(includeInactive: true);
        Manipulator ??= Owner.GetComponent<BoatManipulator>();
        Rigid ??= Owner.GetComponent<RigidBody>();
    }

    internal static float RangeMap(float value, float inMin, float inMax, float outMin, float outMax) =>
        outMin + (value - inMin) * (outMax - outMin) / (inMax - inMin);

    /// <summary>The model's heading on the water plane as (x, z).</summary>
    private Vector2 ModelHeading()
    {
        var t = ModelRef ?? Transform;
        var f = t.Forward;
        return new Vector2(f.X, f.Z);
    }
}
