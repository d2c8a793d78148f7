namespace WakeDuel.Inputs;

/// <summary>How a rebinding went; for a collision, which binding already has the control.</summary>
public readonly record struct RebindResult(RebindOutcome Outcome, BoundControl Control, ControlProfile OtherProfile = default,
    ControlAction OtherAction = default)
{
    public bool Applied => Outcome is RebindOutcome.Done or RebindOutcome.Unchanged;
}
