namespace WakeDuel.Inputs;

/// <summary>
/// Something the controls screen warns about in the bindings as they are: two bindings that share
/// a control (only a hand-edited preferences file can hold one; rebinding refuses them), or two
/// players' keys that a cheap keyboard may not report together.
/// </summary>
public sealed record ControlWarning(ControlWarningKind Kind, BoundControl Control, ControlProfile ProfileA, ControlAction ActionA,
    ControlProfile ProfileB, ControlAction ActionB, BoundControl OtherControl = default);
