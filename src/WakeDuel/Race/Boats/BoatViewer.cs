using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Tables;

namespace WakeDuel.Race.Boats;

/// <summary>
/// What a boat looks like on the water: whether it floats, its wake, spray and boost streak, the
/// foam trail of each stay in the water, the splash when it lands and the dip of the hull after
/// a high landing, the body's roll with the steering, the steering wheel and the booster prop's
/// fate. Its named points (camera, coins, booster, splashes) are the template's <see cref="Anchors"/>.
/// </summary>
public sealed partial class BoatViewer : Component, IBoatViewer
{
    public BoatAnchors? Anchors;
    public ParticleSystem? ParticleWaterWaves;
    public AssetReference? ParticleWaterTrailPref;
    public ParticleSystem? ParticleWaterSpray;
    public ParticleSystem? ParticleWaterSprayDets;
    public ParticleSystem? ParticleWaterSpeed;
    public IBoatBooster? Buster { get; set; }

    /// <summary>Depth of the hull over the dip, on 0..1 of its time; negative is down.</summary>
    public Curve? ImmersionCurve;

    public float ImmersionFactor = 1f;

    /// <summary>Seconds a dip lasts.</summary>
    public float ImmersionTotalTime = 1f;

    private LevelController? _controller;
    private BoatLogic? _boat;
    private bool _inWater;
    private const float _waterHeelingAngle = 30f;
    private const float _waterHeelingSpeed = 5f;
    private float _waterLevelInWorldY;
    private Color _particleWaterWavesMainGradientColor = Color.White;
    private float _particleWaterWavesMainGradientColorAlphaMax = 1f;
    private bool _inWaterLast = true;
    private float _maxWaterDifWhenOutWater;
    private const float _maxWaterDifForWaterSound = 0.5f;
    private bool _isBusterEnd;
    private bool _isWaterImmersion;
    private float _immersionTime;
    private const float NoCollisionY = -999f;
    private float _inWaterByCollisionY = NoCollisionY;
    private AssetReference? _fallSplashPref;
    private AssetReference? _fallSplashCenterPref;

    // Below this speed the hull leaves no wake and throws no spray.
    private const float EffectsMinimumSpeed = 4f;
    private const float WakeAlphaFromSpeed = 3f, WakeAlphaFullSpeed = 10f, WakeAlphaLow = 0.1f;
    private const float ImmersionReturnSpeed = 10f;
    private const float BobbingFadeSpeed = 10f;

    public MeshRenderer? CarRenderer => Anchors?.CarRenderer;
    public Transform? CameraTrPosition => Anchors?.CameraTrPosition;
    public Transform? CameraTrTarget => Anchors?.CameraTrTarget;
    public Transform? SideSteerBodyTr => Anchors?.SideSteerBodyTr;
    public BoatSteerLogic? SteerWheelRef => Anchors?.SteerWheelRef;
    public Transform? WaterLevelTr => Anchors?.WaterLevelTr;
    public Transform? WaterTrailsPlacer => Anchors?.WaterTrailsPlacer;
    public Transform? BusterPlacerTr => Anchors?.BusterPlacerTr;
    public Transform? CoinsPlacerTr => Anchors?.CoinsPlacerTr;
    public Transform? FallSplashLeftTr => Anchors?.FallSplashLeftTr;
    public Transform? FallSplashRightTr => Anchors?.FallSplashRightTr;
    public Transform? FallSplashCenterTr => Anchors?.FallSplashCenterTr;
    public Transform? ImmersionTr => Anchors?.ImmersionTr;

    /// <summary>The water height this boat floats at.</summary>
    public float WaterLevelInWorldY => _waterLevelInWorldY;

    /// <summary>A dip after a landing is under way.</summary>
    public bool IsWaterImmersion => _isWaterImmersion;

    public void Init(LevelController? controller, BoatLogic boat)
    {
        _controller = controller;
        var world = controller?.CurrentWorld;
        // A race controller without its track is a broken race; a rig without a controller floats at 0.
        if (controller != null && world == null) Log.Error($"BoatViewer '{Name}': у контроллера гонки нет трассы, уровень воды 0.");
        Init(boat, world?.GetWaterY() ?? 0f, world?.FallSplashPref, world?.FallSplashCenterPref);
    }

    /// <summary>Set-up with the water height and the track's splash objects given directly.</summary>
    internal void Init(BoatLogic boat, float waterY, AssetReference? fallSplash, AssetReference? fallSplashCenter)
    {
        _boat = boat;
        Anchors ??= GetComponent<BoatAnchors>() ?? boat.GetComponent<BoatAnchors>();
        if (Anchors == null) Log.Error($"BoatViewer '{Name}': не указаны Anchors, у лодки нет ни ватерлинии, ни точек брызг.");
        _fallSplashPref = fallSplash;
        _fallSplashCenterPref = fallSplashCenter;
        InitEffects(waterY);
    }

    public void SetViews(BoatViews? views) { }

    public bool InWater() => _inWater;

    /// <summary>Height of the water-line point above the water; negative below it.</summary>
    public float GetWaterDif() => (WaterLevelTr?.Position.Y ?? _waterLevelInWorldY) - _waterLevelInWorldY;

    public void Damage_Init() { }

    public void DamageAsIntegrity() { }

    public void Damage_Do(float integrityBody) { }

    public void Damage_FullDamage() { }

    public void SetAsInWaterByCollision()
    {
        _inWater = true;
        _inWaterByCollisionY = WaterLevelTr?.Position.Y ?? _waterLevelInWorldY;
    }

    public void UpdateDo()
    {
        float dt = Time.FrameDeltaTime;
        UpdateBuster();
        UpdateEffects(dt);
        UpdateWaterImmersion(dt);
        UpdateRetiredTrails(dt);
    }

    /// <summary>Water contact, every physics step: by the water-line point's height, or by a touch of the water bottom.</summary>
    public void UpdateFixedDo()
    {
        var level = WaterLevelTr;
        if (level == null) return;
        float y = level.Position.Y;
        if (y <= _waterLevelInWorldY)
        {
            _inWater = true;
        }
        else if (y > _inWaterByCollisionY && !_isWaterImmersion)
        {
            _inWater = false;
            _inWaterByCollisionY = NoCollisionY;
        }
    }

    /// <summary>On the first racing frame a booster whose start boost never fired falls off.</summary>
    public void UpdateBuster()
    {
        if (_isBusterEnd || _boat?.States?.State != LevelStates.LevelStatesIds.Racing) return;
        _isBusterEnd = true;
        if (Buster != null && !Buster.IsGood) Buster.API_Detach();
    }
}
