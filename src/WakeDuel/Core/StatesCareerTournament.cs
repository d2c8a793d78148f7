namespace WakeDuel.Core;

/// <summary>Marks a championship race; the championship itself lives in the save data.</summary>
public sealed class StatesCareerTournament
{
}
