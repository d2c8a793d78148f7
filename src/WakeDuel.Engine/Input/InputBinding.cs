namespace WakeDuel.Engine.Input;

/// <summary>
/// One row of a binding table: the control that drives action <see cref="Action"/> of map
/// <see cref="Map"/>. An action is made by its first row and may have many; the game keeps
/// its whole table in one place and hands it to <see cref="InputActions.Load"/>. A row with
/// <see cref="PassThrough"/> makes its whole action report every device on its own.
/// </summary>
public sealed record InputBinding(string Map, string Action, InputActionType Type, InputControl Control, bool PassThrough = false);
