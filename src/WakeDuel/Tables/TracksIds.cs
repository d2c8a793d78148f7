namespace WakeDuel.Tables;

/// <summary>Tracks. The numbers are stored in the track-records save.</summary>
public enum TracksIds
{
    Test = 0,
}
