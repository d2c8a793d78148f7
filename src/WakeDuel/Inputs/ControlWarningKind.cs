namespace WakeDuel.Inputs;

public enum ControlWarningKind
{
    Collision,
    Ghosting,
}
