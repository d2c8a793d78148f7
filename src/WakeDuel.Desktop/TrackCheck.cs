/*
 * Hands a track file to the game's own reader and prints the verdict: for a sound track a summary,
 * with a best-times line if the name ends in the reader's extension, and result 0; otherwise the
 * problems the reader collected, their count and result 1.
 */
using System.Globalization;
using WakeDuel.Race.Track;
using WakeDuel.Tables;

namespace WakeDuel.Desktop;

/// <summary><c>--validate-track PATH</c>: what the game's checks say of a track file, for someone writing one.</summary>
public static class TrackCheck
{
    public static int Run(string path, TextWriter output)
    {
        var problems = new List<TrackProblem>();
        string label = Path.GetFileName(path);
        if (TrackFileReader.TryReadFile(path, label, out var track, problems) && track != null)
        {
            var start = TrackVectors.Point(track.BoatPos1!.Position);
            var finish = TrackVectors.Point(track.Finish!.Position);
            // Measured in X and Z, so a difference in height adds nothing: from (0, 5, 0) to (30,
            // 0, 40) is 50 m.
            float length = System.Numerics.Vector2.Distance(new(start.X, start.Z), new(finish.X, finish.Z));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{label}: the track is sound: {track.Waypoints.Count} waypoints, {length:0} m from the start to the finish gate."));
            if (label.EndsWith(TrackFileReader.Extension, StringComparison.Ordinal))
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"Put in the data folder's \"tracks\", its best times are kept under track {(int)PlayerTrackIds.For(label)}."));
            return 0;
        }
        foreach (var p in problems) output.WriteLine(p.ToString());
        output.WriteLine(problems.Count == 1 ? "1 problem." : $"{problems.Count} problems.");
        return 1;
    }
}
