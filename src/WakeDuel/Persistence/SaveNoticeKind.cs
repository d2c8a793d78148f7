namespace WakeDuel.Persistence;

/// <summary>What the player must hear about the save that was just loaded.</summary>
public enum SaveNoticeKind
{
    /// <summary>The last save was damaged; the one before it was loaded instead.</summary>
    Restored,

    /// <summary>The career was damaged and nothing could replace it: a new career has begun.</summary>
    NewCareer,

    /// <summary>Track records or statistics were damaged with nothing to restore them from; the career itself is whole.</summary>
    PartLost,

    /// <summary>A save file could not be read at all; it is left as it is and nothing is saved over it this run.</summary>
    Unreadable,
}
