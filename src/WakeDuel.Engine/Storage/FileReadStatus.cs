namespace WakeDuel.Engine.Storage;

/// <summary>How an attempt to read a file in whole ended.</summary>
public enum FileReadStatus
{
    /// <summary>A regular file, read to its end.</summary>
    Read,

    /// <summary>Nothing at that path.</summary>
    Missing,

    /// <summary>Something that is not a plain file: a folder, a FIFO, a device, a socket or a link. Never opened for reading.</summary>
    NotRegular,

    /// <summary>A regular file above the size the caller accepts; not read into memory.</summary>
    TooLarge,

    /// <summary>The file is there but could not be read: no permission, an I/O error, or it changed while being opened.</summary>
    Unreadable,
}
