using WakeDuel.Core;
using WakeDuel.Engine.Storage;
using WakeDuel.Tables;

namespace WakeDuel.Menu.TrackChoice;

/// <summary>
/// The track last chosen for each play mode, kept in the preferences ("TrackSingle",
/// "TrackSplit") as its id, so the choice opens on it next time, also after a restart. A track
/// the command line named comes first; one that is gone or cannot be raced any more gives way
/// to the first shipped track.
/// </summary>
public static class TrackChoiceMemory
{
    public const string KeySingle = "TrackSingle";
    public const string KeySplit = "TrackSplit";

    public static string KeyOf(RaceModes mode) => mode == RaceModes.Split ? KeySplit : KeySingle;

    /// <summary>The track to offer first for <paramref name="mode"/>.</summary>
    public static TracksIds Get(RaceModes mode, TrackRoster roster, Preferences preferences)
    {
        if (roster.LaunchTrack is { } named && roster.Find(named) is { CanRace: true }) return named;
        var id = (TracksIds)preferences.GetInt(KeyOf(mode), (int)TracksIds.Test);
        return roster.Find(id) is { CanRace: true } ? id : TrackRoster.ShippedTracks[0].Id;
    }

    /// <summary>Remembers the choice; a store that cannot be written logs it and the choice still holds for this run.</summary>
    public static void Set(RaceModes mode, TracksIds id, Preferences preferences)
    {
        preferences.SetInt(KeyOf(mode), (int)id);
        preferences.Save();
    }
}
