using System.Text.Json.Serialization;

namespace WakeDuel.Race.Track;

/// <summary>
/// The track file's shape worked out when the game is compiled: reading the first track of a
/// process no longer spends tens of milliseconds discovering the types by reflection.
/// </summary>
[JsonSerializable(typeof(TrackFile))]
internal sealed partial class TrackJsonContext : JsonSerializerContext
{
}
