using WakeDuel.Localisation;
using WakeDuel.Tables;

namespace WakeDuel.Core;

/// <summary>
/// One track the player can pick: a shipped one (named from the text catalogue) or one from the
/// player's own "tracks" folder (named by its file). A track whose file failed its checks stays
/// listed with the first thing wrong with it and cannot be raced.
/// </summary>
public sealed record TrackEntry
{
    /// <summary>What a shipped track's scene is called: "Track_" and its name.</summary>
    public const string ScenePrefix = "Track_";

    public required TracksIds Id { get; init; }

    /// <summary>A shipped track's name ("Gorge"), or a player track's file name ("my lake.track.json").</summary>
    public required string Key { get; init; }

    /// <summary>The scene that builds it, loaded on top of the race.</summary>
    public required string SceneName { get; init; }

    /// <summary>A shipped track's name in the catalogue; <see cref="KoTextes.Textes.Nop"/> for a player's.</summary>
    public KoTextes.Textes NameText { get; init; } = KoTextes.Textes.Nop;

    /// <summary>A player track's own title (the file's "name", else the file name without its ending).</summary>
    public string? Title { get; init; }

    /// <summary>The first thing wrong with the file, in words; null when the track can be raced.</summary>
    public string? Problem { get; init; }

    /// <summary>Metres from the start to the finish gate as the crow flies; 0 when unknown.</summary>
    public float Length { get; init; }

    public bool IsPlayerTrack => PlayerTrackIds.IsPlayerTrack(Id);

    public bool CanRace => Problem == null;

    /// <summary>The name to show, in the language in use.</summary>
    public string DisplayName => Title ?? KoTextes.GetText(NameText);

    public static TrackEntry Shipped(TracksIds id, KoTextes.Textes name) =>
        new() { Id = id, Key = id.ToString(), SceneName = ScenePrefix + id, NameText = name };
}
