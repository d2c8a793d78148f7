using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Race.Start;

/// <summary>
/// The starter on his raft: raises the flag ("Set"), drops it ("Go") with a leap, and the moment
/// his leap lifts him off the raft or he touches the water he is in the water and lets the flag fly.
/// </summary>
public sealed class FlagManLogic : Component
{
    public FlagManAnimator? FlagManAnim;
    public RigidBody? FlagManRigid;
    public Transform? FlagManBubbleTr;
    public Transform? FlagTr;

    /// <summary>Where the flag goes once it flies off; the race's <c>PlacerStuffs</c>.</summary>
    public Transform? PlacerStuffs;

    /// <summary>His own raft, moved under his feet at placement; none when the track has a stand.</summary>
    public Transform? Raft;

    /// <summary>World height of the water surface, taken at placement.</summary>
    public float WaterLevel;

    // He settles on the raft by a hair; only a real rise counts as leaving it.
    public const float RiseTolerance = 0.05f;
    private const float FloatDepth = 0.35f;
    private const float FallenBelowStart = 0.3f;

    private bool _placed;
    private float _waterLevelInWorldY = -99999f;
    private float _originPosY = 999999f;
    private bool _afterGo;
    private FlagManFlagLogic? _flag;
    private bool _isGoDid;
    private bool _inWater;

    public bool IsPlaced => _placed;
    public bool AfterGo => _afterGo;
    public bool InWater => _inWater;
    public bool HoldsFlag => _flag != null;

    public void PlaceAndActivate(Transform placer, FlagManFlagLogic? flag)
    {
        Transform.Position = placer.Position;
        Transform.Rotation = placer.Rotation;
        if (FlagManRigid == null) Log.Error("У FlagManLogic не указан FlagManRigid.");
        else
        {
            FlagManRigid.IsKinematic = false;
            FlagManRigid.Position = placer.Position;
            FlagManRigid.Rotation = placer.Rotation;
        }
        if (Raft != null)
        {
            Raft.Position = placer.Position - new Vector3(0f, FlagManBuilder.RaftHeight / 2f, 0f);
            Raft.Rotation = placer.Rotation;
        }
        _waterLevelInWorldY = WaterLevel;
        _originPosY = placer.Position.Y;
        _flag = flag;
        if (flag != null)
        {
            flag.Init();
            if (FlagTr != null) flag.Transform.SetParent(FlagTr, false);
            flag.Transform.LocalPosition = Vector3.Zero;
            flag.Transform.LocalRotation = Quaternion.Identity;
        }
        _placed = true;
    }

    public void API_TriggerPreparing() => FlagManAnim?.SetTrigger(FlagManAnimator.TriggerSet);

    public void API_TriggerGo()
    {
        if (_isGoDid) return;
        _isGoDid = true;
        FlagManAnim?.SetTrigger(FlagManAnimator.TriggerGo);
        _afterGo = true;
    }

    protected override void Update()
    {
        if (!_placed) return;
        if (_flag != null)
        {
            _flag.Transform.LocalPosition = Vector3.Zero;
            _flag.Transform.LocalRotation = Quaternion.Identity;
        }
        if (_afterGo && !_inWater)
        {
            float y = FlagManRigid?.Position.Y ?? Transform.Position.Y;
            if (y > _originPosY + RiseTolerance || y <= _waterLevelInWorldY) FallIn();
        }
    }

    private void FallIn()
    {
        _inWater = true;
        FlagManAnim?.SetTrigger(FlagManAnimator.TriggerInWater);
        var flag = _flag;
        _flag = null;
        flag?.API_TakeOff(PlacerStuffs);
    }

    // Once in, he bobs at the surface instead of sinking through the lake. Before "Go" a track
    // with nothing under his feet would drop him early: he waits where he was put instead.
    protected override void FixedUpdate()
    {
        if (!_placed || FlagManRigid == null) return;
        if (!_afterGo)
        {
            if (!FlagManRigid.IsKinematic && FlagManRigid.Position.Y < _originPosY - FallenBelowStart)
            {
                FlagManRigid.IsKinematic = true;
                FlagManRigid.Position = new Vector3(FlagManRigid.Position.X, _originPosY, FlagManRigid.Position.Z);
                FlagManRigid.Velocity = Vector3.Zero;
            }
            return;
        }
        if (FlagManRigid.IsKinematic) FlagManRigid.IsKinematic = false;
        if (!_inWater) return;
        float depth = _waterLevelInWorldY - FlagManRigid.Position.Y + FloatDepth;
        if (depth <= 0f) return;
        var gravity = Runtime.Physics.Gravity;
        FlagManRigid.AddForce(-gravity * FlagManRigid.Mass * MathF.Min(1f + depth * 2f, 3f));
        FlagManRigid.Velocity *= 0.96f;
    }
}
