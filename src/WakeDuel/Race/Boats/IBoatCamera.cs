namespace WakeDuel.Race.Boats;

/// <summary>The effects a following camera plays for its boat.</summary>
public interface IBoatCamera
{
    void API_FastSpeedStart();

    void API_JumpStart();

    /// <summary>The boat was put somewhere else at once (a rescue): the camera is there too, not gliding over.</summary>
    void API_SnapToBoat();
}
