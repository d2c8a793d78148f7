namespace WakeDuel.Inputs;

public enum RebindOutcome
{
    Done,

    /// <summary>The control was already in that place.</summary>
    Unchanged,

    /// <summary>The control is bound to another action live at the same time, or to the other player.</summary>
    Collision,

    /// <summary>The control is one of the fixed ones (Esc, F9, F11, F12, a pad's Select).</summary>
    Reserved,

    /// <summary>A key for a pad, a button for a stick action, and so on.</summary>
    WrongKind,
}
