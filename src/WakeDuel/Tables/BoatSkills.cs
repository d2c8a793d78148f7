namespace WakeDuel.Tables;

/// <summary>
/// A boat's physical strength in a race: the speed gained per second, the speed cap and the turn
/// rate in degrees per second. Every value is kept inside its playable range.
/// </summary>
public sealed class BoatSkills
{
    public const float BALANCE_ACCEL_MIN = 4f;
    public const float BALANCE_ACCEL_MAX = 100f;
    public const float BALANCE_SPEED_MIN = 13.4f;
    public const float BALANCE_SPEED_MAX = 20f;
    public const float BALANCE_STEER_MIN = 86f;
    public const float BALANCE_STEER_MAX = 150f;

    public int LevelNumber;
    public float Acceleration;
    public float Speed;
    public float Steer;

    public BoatSkills()
        : this(1, BALANCE_ACCEL_MIN, BALANCE_SPEED_MIN, BALANCE_STEER_MIN)
    {
    }

    public BoatSkills(int levelNumber, float accel, float speed, float steer)
    {
        LevelNumber = levelNumber;
        Acceleration = accel;
        Speed = speed;
        Steer = steer;
        Fix();
    }

    public static BoatSkills PresetSlowpok() => new(1, 4f, 13.4f, 86f);

    public static BoatSkills PresetMiddle() => new(5, 52f, 16.7f, 118f);

    public static BoatSkills PresetMaximan() => new(9, 100f, 20f, 150f);

    public void Fix()
    {
        Acceleration = Math.Clamp(Acceleration, BALANCE_ACCEL_MIN, BALANCE_ACCEL_MAX);
        Speed = Math.Clamp(Speed, BALANCE_SPEED_MIN, BALANCE_SPEED_MAX);
        Steer = Math.Clamp(Steer, BALANCE_STEER_MIN, BALANCE_STEER_MAX);
    }

    public void Factor(float factor)
    {
        Acceleration *= factor;
        Speed *= factor;
        Steer *= factor;
        Fix();
    }

    // The 1..100 figures the market shows; linear and not clamped.
    public float ViewAccel() => Map(Acceleration, BALANCE_ACCEL_MIN, BALANCE_ACCEL_MAX);

    public float ViewSpeed() => Map(Speed, BALANCE_SPEED_MIN, BALANCE_SPEED_MAX);

    public float ViewSteer() => Map(Steer, BALANCE_STEER_MIN, BALANCE_STEER_MAX);

    public override string ToString() => $"L{LevelNumber} accel {Acceleration} speed {Speed} steer {Steer}";

    private static float Map(float value, float min, float max) => (value - min) / (max - min) * 99f + 1f;
}
