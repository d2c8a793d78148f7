namespace WakeDuel.Core;

/// <summary>How track files are named: the shipped ones and those a player adds alike.</summary>
public static class TrackFileNames
{
    public const string Extension = ".track.json";

    /// <summary>The folder of the data folder where a player's own tracks go.</summary>
    public const string PlayerFolder = "tracks";
}
