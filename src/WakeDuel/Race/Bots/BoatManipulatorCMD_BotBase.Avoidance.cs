using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Helpers;

namespace WakeDuel.Race.Bots;

public abstract partial class BoatManipulatorCMD_BotBase
{
    public Vector3 AvoidObstacles(Vector3 vectorToTarget)
    {
        if (!IsObstacleInFront(out var e)) return vectorToTarget;
        float p = _currentWaypoint?.WaypointPriorOverObstacleFactor ?? 0f;
        float dist = Vector3.Distance(Tr.Position, _targetPos);
        float w = dist > 1e-5f ? p * 6f / dist : 1f;
        if (w < p * 0.3f) w = p * 0.3f;
        else w = MathF.Min(w, 1f);
        _obstacleAvoidanceLerp += (e - _obstacleAvoidanceLerp) * Math.Clamp(DeltaTime * _obstacleAvoidanceLerpSpeed, 0f, 1f);
        var sum = vectorToTarget * w + _obstacleAvoidanceLerp * (1f - w);
        float length = sum.Length();
        return length <= 1e-5f ? Vector3.Zero : sum / length;
    }

    public bool IsObstacleInFront(out Vector3 avoidanceVector)
    {
        _obstacleTimer += DeltaTime;
        var forward = Tr.Forward;
        if (_lastObstacleDirInt >= 0 && _obstacleTimer < _obstacleTimerPause)
        {
            if (_lastObstacleDirInt == 0)
            {
                avoidanceVector = Vector3.Zero;
                return false;
            }
            avoidanceVector = Vector3.Transform(forward, RotationOf(_lastObstacleDirInt));
            return true;
        }

        _obstacleTimer = 0f;
        bool withBoats = !BotSkill.IsAvoidingBoatsOnObstaclesDisabled;
        if (!IsHitInFront(forward, false, false, withBoats, out var hit))
        {
            _lastObstacleDirInt = 0;
            _obstacleTimer = 9999f;
            _obstacleTimerPause = 0.05f;
            avoidanceVector = Vector3.Zero;
            return false;
        }

        float lastDistance = hit.Distance;
        bool firstRight = !EscapesLeftFirst && FirstSideIsRight(forward);
        int first = firstRight ? 2 : 1, other = firstRight ? 1 : 2, last = firstRight ? 4 : 3;
        ReadOnlySpan<int> candidates = stackalloc int[] { first, other, last };
        avoidanceVector = Vector3.Zero;
        foreach (int code in candidates)
        {
            avoidanceVector = Decide(code, forward, lastDistance);
            if (!IsHitInFront(avoidanceVector, true, true, withBoats, out var sideHit)) return true;
            lastDistance = sideHit.Distance;
        }
        // Everything blocked: the far right is the last resort, whichever side came first.
        if (!firstRight) avoidanceVector = Decide(4, forward, lastDistance);
        return true;
    }

    // Holds a decision the shorter the farther the obstacle: 0.2 s at 0 m, none from 10 m.
    private Vector3 Decide(int code, Vector3 forward, float hitDistance)
    {
        _lastObstacleDirInt = code;
        _obstacleTimerPause = 0.2f - MathHelpers.RangeMap(hitDistance, 0f, 10f, 0f, 0.2f, true);
        return Vector3.Transform(forward, RotationOf(code));
    }

    // Go round on the side the target lies: the detour then costs the least.
    private bool FirstSideIsRight(Vector3 forward) => BotMath.SignedAngle(forward, _targetPos - Tr.Position) > 0f;

    private Quaternion RotationOf(int code) => code switch
    {
        1 => _obstacleAngleLeft,
        2 => _obstacleAngleRight,
        3 => _obstacleAngleLeftLastChance,
        _ => _obstacleAngleRightLastChance,
    };

    public bool IsHitInFront(Vector3 forward, bool isShortRay, bool checkWithGrounds, bool checkWithBoats, out RaycastHit hit)
    {
        float reach = isShortRay ? _obstacleRayShortLength : _obstacleRayLength;
        float s = isShortRay ? _obstacleBoatCapsuleShortHeight : _obstacleBoatCapsuleHeight;
        int mask = checkWithGrounds ? Conventions.LayerMasks.RaysForBotAvoidObstaclesAndGrounds : Conventions.LayerMasks.RaysForBotAvoidObstacles;
        if (checkWithBoats) mask |= Conventions.LayerMasks.RaysForBotAvoidBoats;
        var pos = Tr.Position;
        var half = Vector3.UnitY * (s / 2f);
        return Boat.Runtime.Physics.CapsuleCast(pos - half, pos + half, s, forward, reach, mask, out hit);
    }
}
