namespace WakeDuel.Inputs;

public enum BoundControlKind
{
    None,
    Key,
    Button,

    /// <summary>A two-axis pad control: the left or right stick, or the d-pad as one.</summary>
    Stick,
}
