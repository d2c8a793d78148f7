using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Boats;

/// <summary>
/// The on-screen driving controls' values: two steering zones whose values add up, and the boost
/// button, which only the countdown step consumes. Touch has no brake.
/// </summary>
public sealed class LevelTouch : Component
{
    public float Input_HorizontalMovement;
    public bool Input_Bust;
    internal float _byTouchLeft;
    internal float _byTouchRight;

    public void Init() { }

    public void OnMove_Left(float steer)
    {
        _byTouchLeft = steer;
        Refresh();
    }

    public void OnMove_Right(float steer)
    {
        _byTouchRight = steer;
        Refresh();
    }

    public void OnBust() => Input_Bust = true;

    public void OnFakeNothing() { }

    private void Refresh() => Input_HorizontalMovement = Math.Clamp(_byTouchLeft + _byTouchRight, -1f, 1f);
}
