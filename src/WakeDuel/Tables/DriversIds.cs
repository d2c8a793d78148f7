namespace WakeDuel.Tables;

/// <summary>Driver figures seated in the boats.</summary>
public enum DriversIds
{
    Classic = 0,
    HappyBoy = 10,
}
