namespace WakeDuel.Race.Boats;

/// <summary>The effects a following camera plays for its boat.</summary>
public interface IBoatCamera
{
    void API_FastSpeedStart();

    void API_JumpStart();
}
