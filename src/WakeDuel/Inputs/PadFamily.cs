namespace WakeDuel.Inputs;

/// <summary>Which printed names a pad's buttons carry, told from the name the platform gives it.</summary>
public enum PadFamily
{
    Generic,
    Xbox,
    PlayStation,
    Nintendo,
}
