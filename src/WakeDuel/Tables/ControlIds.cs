namespace WakeDuel.Tables;

/// <summary>
/// Who steers a boat. The race set-up record carries it from the menus into the race, so it sits
/// with the record rather than with the boat that reads it.
/// </summary>
public enum ControlIds
{
    Computer = 0,
    Player1 = 1,
    Player2 = 2,
}
