using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Localisation;
using WakeDuel.Tables;

namespace WakeDuel.Core;

/// <summary>
/// The tracks of this game: the shipped ones first, in a fixed order, then the player's own,
/// sorted by file name. The track library of the content fills it (lengths, the player's files
/// and what is wrong with them); until then it holds the shipped tracks alone. The race finds
/// the scene of its track here, the track choice what to offer.
/// </summary>
public sealed class TrackRoster
{
    /// <summary>The tracks that come with the game, in the order they are offered.</summary>
    public static readonly IReadOnlyList<TrackEntry> ShippedTracks =
    [
        TrackEntry.Shipped(TracksIds.Test, KoTextes.Textes.Tracks_Name_Test),
        TrackEntry.Shipped(TracksIds.Gorge, KoTextes.Textes.Tracks_Name_Gorge),
        TrackEntry.Shipped(TracksIds.Harbour, KoTextes.Textes.Tracks_Name_Harbour),
    ];

    private List<TrackEntry> _entries = [.. ShippedTracks];

    /// <summary>The roster of the game running on this thread.</summary>
    public static TrackRoster Current => RuntimeServices.OfCurrent(static () => new TrackRoster());

    public static TrackRoster Of(Runtime runtime) => runtime.Services.GetOrAdd(static () => new TrackRoster());

    public IReadOnlyList<TrackEntry> Entries => _entries;

    /// <summary>The track the command line named (<c>--track</c>): launch scenes race it, the track choice opens on it.</summary>
    public TracksIds? LaunchTrack { get; set; }

    /// <summary>Bumped by every <see cref="Replace"/>, so a screen showing the list knows to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>Puts the library's list in place; the shipped tracks must lead it, in their order.</summary>
    public void Replace(IEnumerable<TrackEntry> entries)
    {
        var list = entries.ToList();
        for (int i = 0; i < ShippedTracks.Count; i++)
            if (i >= list.Count || list[i].Id != ShippedTracks[i].Id)
                throw new ArgumentException("The shipped tracks must come first, in their order.", nameof(entries));
        _entries = list;
        Version++;
    }

    public TrackEntry? Find(TracksIds id)
    {
        foreach (var e in _entries)
            if (e.Id == id) return e;
        return null;
    }

    /// <summary>
    /// A track by the name a player would type: a shipped track's name in any case ("gorge"), or
    /// a player track's file name with or without its ".track.json".
    /// </summary>
    public TrackEntry? FindByName(string name)
    {
        foreach (var e in _entries)
        {
            if (!e.IsPlayerTrack && string.Equals(e.Key, name, StringComparison.OrdinalIgnoreCase)) return e;
            if (e.IsPlayerTrack && (e.Key == name || e.Key == name + TrackFileNames.Extension)) return e;
        }
        return null;
    }

    /// <summary>
    /// The scene to load for <paramref name="id"/>. An id the roster does not know, or a track
    /// that cannot be raced, is a broken set-up: it is logged and the test track raced instead,
    /// so the player still gets a race.
    /// </summary>
    public string SceneOf(TracksIds id)
    {
        var entry = Find(id);
        if (entry is { CanRace: true }) return entry.SceneName;
        Log.Error(entry == null
            ? $"Трасса {(int)id} не известна игре; гонка идёт на тестовой трассе."
            : $"Трасса '{entry.Key}' не годится ({entry.Problem}); гонка идёт на тестовой трассе.");
        return ShippedTracks[0].SceneName;
    }
}
