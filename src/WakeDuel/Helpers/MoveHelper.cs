using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Helpers;

/// <summary>
/// Moves a point from a start to a target at a constant speed (units per second of game time),
/// however far apart they are.
/// </summary>
public sealed class MoveHelper
{
    private Vector3 _movingStartPosition;
    private Vector3 _movingTargetPosition;
    private float _journeyLength;
    private float _distCovered;

    public MoveHelper(Vector3 startPos, Vector3 endPos) => SetTarget(startPos, endPos);

    public void SetTarget(Vector3 startPos, Vector3 endPos)
    {
        _movingStartPosition = startPos;
        _movingTargetPosition = endPos;
        _distCovered = 0f;
        _journeyLength = Vector3.Distance(startPos, endPos);
    }

    /// <summary>Advances by <paramref name="speed"/> × this frame's game time; stops at the target.</summary>
    public Vector3 Update(float speed) => Update(speed, Runtime.Current?.Time.DeltaTime ?? 0f);

    /// <summary>Advances by <paramref name="speed"/> × <paramref name="deltaTime"/>; stops at the target.</summary>
    public Vector3 Update(float speed, float deltaTime)
    {
        _distCovered += deltaTime * speed;
        float f = Math.Clamp(GetFracJourney(), 0f, 1f);
        return _movingStartPosition + (_movingTargetPosition - _movingStartPosition) * f;
    }

    /// <summary>Jumps to the target.</summary>
    public Vector3 UpdateMomento()
    {
        _distCovered = _journeyLength;
        return _movingTargetPosition;
    }

    /// <summary>Share of the way covered; runs past 1 as the mover keeps being updated.</summary>
    public float GetFracJourney() =>
        // a journey of no length is over before it starts (and must not give NaN positions)
        _journeyLength > 0f ? _distCovered / _journeyLength : 1f;

    public Vector3 GetStartPos() => _movingStartPosition;
    public Vector3 GetTargetPos() => _movingTargetPosition;
    public Vector3 GetEndPos() => _movingTargetPosition;
}
