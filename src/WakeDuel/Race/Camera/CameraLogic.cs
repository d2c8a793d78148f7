using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Race.Boats;
using WakeDuel.Helpers;
using RenderCamera = WakeDuel.Engine.Rendering.Camera;

namespace WakeDuel.Race.Camera;

/// <summary>
/// The chase camera: hangs behind and above one boat at fixed world offsets (courses run along
/// +z), smooths its position and its aim separately, and plays the boat's two effects, a short
/// widening of the view on a boost and a dip on a jump. It follows in the late frame step, after
/// the boats have moved, on scaled time, so the pause freezes it.
/// </summary>
public sealed partial class CameraLogic : Component, IBoatCamera
{
    /// <summary>Not used by the follow step.</summary>
    public float TargetFlyer;

    /// <summary>Smoothing rate of the position, per second.</summary>
    public float PositionSpeed = 6f;

    /// <summary>Smoothing rate of the aim point, per second.</summary>
    public float RotationSpeed = 10f;

    /// <summary>Follow and aim at the water's height, so a jumping boat does not lift the view.</summary>
    public bool LookHeightStraight = true;

    /// <summary>The rendering camera on this object, found by <see cref="Init"/>; the start sequence places its speech bubbles with it.</summary>
    public RenderCamera? Camera;

    private BoatLogic? _boat;
    private Transform? _tr;
    private Vector3 _positionPos;
    private Vector3 _targetPos;
#pragma warning disable CS0169, CS0414 // kept for the shape of the component; nothing reads them
    private BoatLogic? _boat2;
    private bool _inHit;
#pragma warning restore CS0169, CS0414
    private Vector3 _wantOffsetPos;
    private Vector3 _wantOffsetTarget;
    private Vector3 _wantOffsetPos_fu;
    private Vector3 _wantOffsetTarget_fu;
    private float _rayLength = 80f;
    private float _worldMinHeight = 18f;
    private bool _actual;
    private int _cullingMaskEverything = -1;
    private float _fovNormal = 30f;
    private float _fovFast = 50f;
    private float _fov = 30f;

    /// <summary>Camera position relative to the boat, world axes.</summary>
    public Vector3 PositionOffset = new(0f, 26f, -18f);

    /// <summary>Aim point relative to the boat, world axes.</summary>
    public Vector3 TargetOffset = new(0f, 0f, 4f);

    /// <summary>
    /// Aim point relative to the boat once the race is over: behind it, so the boat running on
    /// rides in the upper part of the view, clear of the results that come up in the middle.
    /// </summary>
    public Vector3 FinishTargetOffset = new(0f, 0f, -12f);

    /// <summary>Seconds the aim takes to move over to <see cref="FinishTargetOffset"/>.</summary>
    public const float FinishFramingSeconds = 1.2f;

    private float _finishFraming;

    private Vector3 _extraPositionOffset;
    private bool _effectFovChanging;
    private float _effectFovTime;
    private bool _effectOffsetChanging;
    private float _effectOffsetTime;
    private Vector3 _effectOffsetExtra = new(0f, -4f, 0f);
    private readonly MoveHelper _effectOffsetMove = new(Vector3.Zero, Vector3.Zero);

    /// <summary>Layer mask that shows the user interface only.</summary>
    public const int OnlyUiMask = 32;

    /// <summary>How much wider than at rest the view gets on a boost, degrees.</summary>
    public const float FovBoost = 1.6f;

    /// <summary>A boat is being followed.</summary>
    public bool IsFollowing => _actual;

    public BoatLogic? Boat => _boat;

    /// <summary>The current field of view the effects have reached.</summary>
    public float CurrentFov => _fov;

    public float FovNormal => _fovNormal;

    public float WorldMinHeight => _worldMinHeight;

    /// <summary>The jump dip now added to the position.</summary>
    public Vector3 ExtraPositionOffset => _extraPositionOffset;

    /// <summary>Once per camera, before the boats exist.</summary>
    public void Init()
    {
        _tr = Transform;
        Camera ??= GetComponent<RenderCamera>();
        _worldMinHeight = 17f;
        if (Camera == null)
        {
            Log.Error($"У камеры гонки '{Name}' нет компонента Camera.");
            return;
        }
        _fov = _fovNormal = Camera.FieldOfView;
        _fovFast = _fovNormal + FovBoost;
        _cullingMaskEverything = Camera.CullingMask;
    }

    /// <summary>Starts following <paramref name="boat1"/>; null freezes the camera where it is.</summary>
    public void SetBoat(BoatLogic? boat1)
    {
        if (boat1 == null)
        {
            _actual = false;
            return;
        }
        _tr ??= Transform;
        _boat = boat1;
        AttachTo(boat1);
        var boatPos = boat1.Transform.Position;
        // The first frame starts from the boat's own camera anchors and glides to the offsets.
        _positionPos = AnchorPosition(boat1);
        _targetPos = AnchorTarget(boat1);
        _wantOffsetPos = _positionPos - boatPos;
        _wantOffsetTarget = _targetPos - boatPos;
        _wantOffsetPos_fu = _wantOffsetPos;
        _wantOffsetTarget_fu = _wantOffsetTarget;
        MeasureFastAnchors(boat1, boatPos);
        _rayLength = Vector3.Distance(_positionPos, _targetPos);
        _actual = true;
        _tr.Position = _positionPos;
        _tr.LookAt(_targetPos, Vector3.UnitY);
    }

    /// <summary>The boost effect: the view widens for a second, then eases back.</summary>
    public void API_SpeedFast()
    {
        if (!_effectFovChanging) _effectFovTime = 0f;
        _effectFovChanging = true;
    }

    /// <summary>The jump effect: the camera dips and comes back.</summary>
    public void API_Jump()
    {
        if (!_effectOffsetChanging)
        {
            _effectOffsetTime = 0f;
            _effectOffsetMove.SetTarget(Vector3.Zero, _effectOffsetExtra);
        }
        _effectOffsetChanging = true;
    }

    public void RenderAll()
    {
        if (Camera != null) Camera.CullingMask = _cullingMaskEverything;
    }

    public void RenderOnlyUI()
    {
        if (Camera != null) Camera.CullingMask = OnlyUiMask;
    }

    public void SetMinHeight(float minHeight) => _worldMinHeight = Math.Clamp(minHeight, 17f, 80f);

    protected override void LateUpdate()
    {
        if (_actual) FollowStep(Time.DeltaTime);
    }

    private void FollowStep(float dt)
    {
        if (_boat == null || _boat.IsDestroyed || _tr == null) return;
        var b = _boat.Transform.Position;
        if (LookHeightStraight) b = new Vector3(b.X, 0f, b.Z);

        var desired = b + PositionOffset + _extraPositionOffset;
        _positionPos += (desired - _positionPos) * Math.Clamp(dt * PositionSpeed, 0f, 1f);
        _tr.Position = _positionPos;

        var aim = b + Vector3.Lerp(TargetOffset, FinishTargetOffset, FinishFraming(dt));
        _targetPos += (aim - _targetPos) * Math.Clamp(dt * RotationSpeed, 0f, 1f);
        _tr.LookAt(_targetPos, Vector3.UnitY);

        if (Camera != null) Camera.FieldOfView = _fov;

        StepFovEffect(dt);
        StepJumpEffect(dt);
    }

    /// <summary>How far the aim has gone over to the finish framing, 0..1 (eased).</summary>
    public float FinishFramingShare => Ease(_finishFraming);

    private float FinishFraming(float dt)
    {
        bool over = RaceRegistry.Of(Runtime).States?.State is LevelStates.LevelStatesIds.RaceEnd or LevelStates.LevelStatesIds.SceneOut;
        _finishFraming = over ? MathF.Min(1f, _finishFraming + dt / FinishFramingSeconds) : 0f;
        return Ease(_finishFraming);
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);

    private void StepFovEffect(float dt)
    {
        if (!_effectFovChanging) return;
        _effectFovTime += dt;
        if (_effectFovTime <= 1f)
        {
            _fov = MathF.Min(_fov + 6f * dt, _fovFast);
            return;
        }
        _fov -= 4f * dt;
        if (_fov <= _fovNormal)
        {
            _fov = _fovNormal;
            _effectFovChanging = false;
        }
    }

    private void StepJumpEffect(float dt)
    {
        if (!_effectOffsetChanging) return;
        _effectOffsetTime += dt;
        if (_effectOffsetTime > 0.6f && _effectOffsetMove.GetTargetPos() != Vector3.Zero)
            _effectOffsetMove.SetTarget(_extraPositionOffset, Vector3.Zero);
        _extraPositionOffset = _effectOffsetMove.Update(10f, dt);
        if (_effectOffsetTime > 0.6f && _effectOffsetMove.GetFracJourney() >= 1f)
        {
            _effectOffsetChanging = false;
            _extraPositionOffset = Vector3.Zero;
        }
    }
}
