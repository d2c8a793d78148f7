using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;
using WakeDuel.Helpers;

namespace WakeDuel.Race.Track;

/// <summary>
/// One node of the bots' path: where to aim (with a random spread), where to go next (a weighted
/// choice at a fork) and how fast to go near it. Its trigger hands each boat that passes the
/// node's successor (see <see cref="WaypointNode"/>'s trigger part).
/// </summary>
public sealed partial class WaypointNode : Component
{
    public bool IsMovable;
    public bool IsReactByDistance = true;
    public float MinDistanceToReact = 5f;
    public float OffsetPositionRandom;
    public float MaxSpeed;
    public float MaxSpeedRange;
    public float WaypointPriorOverObstacleFactor;
    public WaypointNode? NextNode1;
    public WaypointNode? NextNode2;
    public int NextWeight2 = 40;

    /// <summary>The node's id in its track file, for logs.</summary>
    public string Id { get; set; } = "";

    /// <summary>A point to steer for: the node itself, or a random one in its spread, drawn anew at each call.</summary>
    public Vector3 GetPositionTarget()
    {
        var position = Transform.Position;
        float r = OffsetPositionRandom;
        if (r <= 0f) return position;
        if (IsReactByDistance)
        {
            // A square spread on the water; the height stays.
            return new Vector3(
                MathHelpers.GetRandomNumber(position.X - r, position.X + r),
                position.Y,
                MathHelpers.GetRandomNumber(position.Z - r, position.Z + r));
        }
        // A spread across the course, along the node's own right.
        var right = Transform.Right;
        float t = MathHelpers.GetRandomNumber(0f, 1f);
        return Vector3.Lerp(position - right * r, position + right * r, t);
    }

    /// <summary>The node to drive to after this one: null at the end of the path; drawn by weight at a fork, anew each pass.</summary>
    public WaypointNode? GetNext(BotSkill? botSkill)
    {
        if (NextNode2 == null) return NextNode1;
        return MathHelpers.GetByWeight(100 - NextWeight2, NextWeight2) == 1 ? NextNode1 : NextNode2;
    }

    /// <summary>The speed a bot should keep to near this node; 0 for none.</summary>
    public float GetMaxSpeed(BotSkill? botSkill)
    {
        if (botSkill == null || botSkill.IgnoreMaxSpeedLimitOnWaypoints || MaxSpeed <= 0f) return 0f;
        return MaxSpeedRange > 0f ? MathHelpers.GetRandomNumber(MaxSpeed, MaxSpeed + MaxSpeedRange) : MaxSpeed;
    }

    public bool ByDistance() => IsReactByDistance;

    public override string ToString() => string.IsNullOrEmpty(Id) ? Name : Id;
}
