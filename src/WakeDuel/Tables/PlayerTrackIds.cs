using System.Text;

namespace WakeDuel.Tables;

/// <summary>
/// Ids of the tracks players add, from the file's name: the same name gives the same id on
/// every run and every machine, so a best time set on a player's track is found again in the
/// records list beside the shipped tracks'. The range above <see cref="First"/> is theirs alone.
/// </summary>
public static class PlayerTrackIds
{
    public const int First = 100_000;

    /// <summary>How many ids the range holds: up to the largest 32-bit number.</summary>
    public const int Count = int.MaxValue - First;

    public static bool IsPlayerTrack(TracksIds id) => (int)id >= First;

    /// <summary>
    /// The id of a track file named <paramref name="fileName"/> ("my lake.track.json"): FNV-1a
    /// over the name's UTF-8 bytes, folded into the range. Not <c>string.GetHashCode</c>, which
    /// changes from run to run.
    /// </summary>
    public static TracksIds For(string fileName)
    {
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(fileName))
        {
            hash ^= b;
            hash *= 16777619;
        }
        return (TracksIds)(First + (int)(hash % Count));
    }
}
