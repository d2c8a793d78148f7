namespace WakeDuel.Core;

/// <summary>Progress of the save after a race, as broadcast in the race scene.</summary>
public enum SavingStates
{
    None = 0,
    Saving = 1,
    SaveEnd = 2,
}
