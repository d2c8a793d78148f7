using WakeDuel.Engine.Core;
using WakeDuel.Race.Track;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// The tracks a game raced lately, by track file: the checked file and its built pieces. A track
/// raced again is neither parsed nor built again, and its meshes and walls are the ones the
/// renderer and the physics already hold; a file whose text changed is read afresh. Only the last
/// <see cref="Capacity"/> tracks are kept, so a career over many tracks holds no more than that.
/// </summary>
public sealed class TrackBuildCache
{
    public const int Capacity = 2;

    public readonly record struct Entry(string File, string Text, TrackFile Track, TrackPieces Pieces);

    private readonly List<Entry> _recent = new();

    /// <summary>Times a track's pieces were built rather than found.</summary>
    public int Builds { get; private set; }

    public static TrackBuildCache Of(Runtime runtime) => runtime.Services.GetOrAdd(static () => new TrackBuildCache());

    /// <summary>The track last built from <paramref name="file"/>, when its text was exactly <paramref name="text"/>.</summary>
    public bool TryGet(string file, string text, out Entry entry)
    {
        for (int i = 0; i < _recent.Count; i++)
        {
            entry = _recent[i];
            if (!string.Equals(entry.File, file, StringComparison.Ordinal)) continue;
            if (!string.Equals(entry.Text, text, StringComparison.Ordinal)) break;
            _recent.RemoveAt(i);
            _recent.Insert(0, entry);
            return true;
        }
        entry = default;
        return false;
    }

    /// <summary>Builds the pieces of a checked <paramref name="track"/> and keeps them in place of any older build of the file.</summary>
    public Entry Add(string file, string text, TrackFile track)
    {
        var entry = new Entry(file, text, track, TrackPieces.Make(track));
        Builds++;
        _recent.RemoveAll(e => string.Equals(e.File, file, StringComparison.Ordinal));
        _recent.Insert(0, entry);
        if (_recent.Count > Capacity) _recent.RemoveAt(_recent.Count - 1);
        return entry;
    }
}
