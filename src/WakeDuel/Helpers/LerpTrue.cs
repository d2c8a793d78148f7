using WakeDuel.Engine.Core;

namespace WakeDuel.Helpers;

/// <summary>
/// Moves a number towards a target at a constant speed. Menus pass unscaled time so their
/// counters keep running while the game is paused.
/// </summary>
public sealed class LerpTrue
{
    private float _movingStartPosition;
    private float _movingTargetPosition;
    private float _journeyLength;
    private float _distCovered;

    public LerpTrue(float startPos, float endPos) => SetTarget(startPos, endPos);

    public void SetTarget(float startPos, float endPos)
    {
        _movingStartPosition = startPos;
        _movingTargetPosition = endPos;
        _distCovered = 0f;
        _journeyLength = MathF.Abs(endPos - startPos);
    }

    /// <summary>Advances by <paramref name="speed"/> × this frame's time, real time when <paramref name="unscaled"/>.</summary>
    public float Update(float speed, bool unscaled) => Update(speed, FrameTime(unscaled));

    /// <summary>Advances by <paramref name="speed"/> × <paramref name="deltaTime"/>; stops at the target.</summary>
    public float Update(float speed, float deltaTime)
    {
        _distCovered += deltaTime * speed;
        float f = Math.Clamp(GetFracJourney(), 0f, 1f);
        return _movingStartPosition + (_movingTargetPosition - _movingStartPosition) * f;
    }

    /// <summary>Moves so that the whole way takes <paramref name="timeForDistance"/> seconds of this frame's clock.</summary>
    public float UpdateByTime(float timeForDistance, bool unscaled) => UpdateByTime(timeForDistance, FrameTime(unscaled));

    /// <summary>Moves so that the whole way takes <paramref name="timeForDistance"/> seconds.</summary>
    public float UpdateByTime(float timeForDistance, float deltaTime)
    {
        if (timeForDistance <= 0f) return UpdateMomento();
        return Update(_journeyLength / timeForDistance, deltaTime);
    }

    public float UpdateMomento()
    {
        _distCovered = _journeyLength;
        return _movingTargetPosition;
    }

    public float GetFracJourney() => _journeyLength > 0f ? _distCovered / _journeyLength : 1f;

    public float GetEndPos() => _movingTargetPosition;

    private static float FrameTime(bool unscaled)
    {
        var time = Runtime.Current?.Time;
        if (time == null) return 0f;
        return unscaled ? time.UnscaledDeltaTime : time.DeltaTime;
    }
}
