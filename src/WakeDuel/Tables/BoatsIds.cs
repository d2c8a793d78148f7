namespace WakeDuel.Tables;

/// <summary>Boat hulls. The numbers are stored in saves; never renumber them.</summary>
public enum BoatsIds
{
    Test = 0,
    Runabout = 10,
    RunaboutAlter = 11,
}
