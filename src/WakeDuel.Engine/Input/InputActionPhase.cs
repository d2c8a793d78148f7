namespace WakeDuel.Engine.Input;

/// <summary>
/// Where an action stands. A press gives Started then Performed in the same frame; a held
/// value gives Performed again whenever it changes; letting go gives Canceled and back to
/// Waiting.
/// </summary>
public enum InputActionPhase
{
    Waiting,
    Started,
    Performed,
    Canceled,
}
