namespace WakeDuel.Persistence;

/// <summary>
/// A message for the player about their save, with the file it concerns: where the damaged
/// copy was put, or the file that could not be read. The menu turns the kind into text in the
/// player's language.
/// </summary>
public sealed record SaveNotice(SaveNoticeKind Kind, string? FilePath);
